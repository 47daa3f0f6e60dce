#!/usr/bin/env bash
# Builds the archives a player downloads into dist/ (or $QUARREL_DIST): one self-contained executable with the
# .NET runtime and raylib inside, the icon the game paints, a short README; on Linux also a desktop entry.
#   bash scripts/package.sh                 every platform the raylib package carries a native library for
#   bash scripts/package.sh linux-x64 ...   only these
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
dist="${QUARREL_DIST:-dist}"
mkdir -p "$dist"
dist="$(cd "$dist" && pwd)"
version="$(dotnet msbuild src/Quarrel.Desktop -getProperty:Version)"
raylib_version="$(sed -n 's/.*"Raylib-cs" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet restore src/Quarrel.Desktop -v quiet >/dev/null
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
natives="$packages/raylib-cs/$raylib_version/runtimes"

# The icon is one of the game's own pictures: it paints it in a hidden window and saves it.
dotnet build src/Quarrel.Desktop -c Release -v quiet -nologo >/dev/null
display_run=()
[ -n "${DISPLAY:-}" ] || display_run=(xvfb-run -a -s "-screen 0 640x480x24")
"${display_run[@]}" dotnet src/Quarrel.Desktop/bin/Release/net10.0/Quarrel.Desktop.dll --hidden --write-icon "$work/quarrel.png" 2>/dev/null

# The README's controls are README.md's, in plain text, so the two never tell different stories.
controls="$work/controls.txt"
LC_ALL=C awk -f packaging/markdown-text.awk README.md > "$controls"
if [ ! -s "$controls" ]; then
  echo "package: README.md has no controls between its marks" >&2
  exit 1
fi
readme() { # executable, settings path, journal path, extra lines
  sed -e "s|@VERSION@|$version|" -e "s|@EXECUTABLE@|$1|g" -e "s|@SETTINGS@|$2|" -e "s|@JOURNAL@|$3|" -e "s|@EXTRA@|$4|" \
      -e "/^@CONTROLS@\$/{r $controls" -e 'd}' packaging/README.txt
}

for rid in "${rids[@]}"; do
  if ! ls "$natives/$rid/native/"* >/dev/null 2>&1; then
    echo "package: Raylib-cs $raylib_version carries no native library for $rid; skipped" >&2
    continue
  fi
  name="quarrel-$version-$rid"
  stage="$work/$name"
  mkdir -p "$stage"
  dotnet publish src/Quarrel.Desktop -c Release -r "$rid" -p:DebugType=none -o "$work/publish-$rid" -v quiet -nologo >/dev/null
  cp "$work/quarrel.png" "$stage/"
  case "$rid" in
    win-*)
      cp "$work/publish-$rid/Quarrel.Desktop.exe" "$stage/Quarrel.exe"
      readme 'Quarrel.exe' '%USERPROFILE%\\.config\\quarrel\\settings.json' '%USERPROFILE%\\.local\\share\\quarrel\\journal.jsonl' '' \
        | sed 's/$/\r/' > "$stage/README.txt"
      rm -f "$dist/$name.zip"
      (cd "$work" && zip -qr9 "$dist/$name.zip" "$name")
      archive="$dist/$name.zip"
      ;;
    *)
      cp "$work/publish-$rid/Quarrel.Desktop" "$stage/quarrel"
      chmod 755 "$stage/quarrel"
      extra=''
      if [[ "$rid" == linux-* ]]; then
        cp packaging/quarrel.desktop "$stage/"
        extra='\nIn the menu: copy quarrel.desktop to ~/.local/share/applications/ with Exec= and Icon= set to\nthe full paths of quarrel and quarrel.png in this folder.'
      else
        extra='\nThe executable is not signed. On Apple silicon sign it once for this Mac with\n`codesign --force --sign - quarrel`; macOS may still ask: right-click quarrel and choose Open, once.'
      fi
      readme './quarrel' '$XDG_CONFIG_HOME/quarrel/settings.json (by default ~/.config/quarrel/settings.json)' \
        '$XDG_DATA_HOME/quarrel/journal.jsonl (by default ~/.local/share/quarrel/journal.jsonl)' "$extra" > "$stage/README.txt"
      tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
      archive="$dist/$name.tar.gz"
      ;;
  esac
  echo "package: $archive ($(du -k "$archive" | cut -f1) KiB)"
done
