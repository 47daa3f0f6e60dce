#!/usr/bin/env bash
# Installs what a fresh Debian or Ubuntu machine lacks to build, run and test the game.
# Safe to run again: it installs only what is missing.
set -euo pipefail

# A sound server and its recorder for the sound tests, zip for the Windows package.
packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 fonts-dejavu-core fontconfig pulseaudio pulseaudio-utils zip)

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK is needed and was not found on PATH; see https://dot.net" >&2
  exit 1
fi

missing=()
if command -v dpkg-query >/dev/null 2>&1; then
  for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
fi

if [ ${#missing[@]} -gt 0 ]; then
  echo "setup: installing ${missing[*]}"
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  export DEBIAN_FRONTEND=noninteractive
  $sudo apt-get update -qq
  $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
