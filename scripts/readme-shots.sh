#!/usr/bin/env bash
# Retakes the README's pictures of the menus and the sights under a virtual screen. Each picture gets its own
# settings file, so the player's own settings are never read or changed. Needs a Release build and ImageMagick.
set -euo pipefail
cd "$(dirname "$0")/.."
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
game="dotnet src/Quarrel.Desktop/bin/Release/net10.0/Quarrel.Desktop.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# shot NAME SETTINGS-JSON FRAMES WIDTH HEIGHT [EXTRA OPTIONS…]
shot() {
  local name=$1 settings=$2 frames=$3 width=$4 height=$5
  shift 5
  echo "$settings" > "$work/$name.json"
  xvfb-run -a -s "-screen 0 2560x1440x24" $game --store "$work/$name.json" --seed 2 --hidden \
    --width "$width" --height "$height" --screenshot "$work/$name.png" --frames "$frames" "$@" 2>/dev/null
}

series="420=tap:0.5:0.18,440=tap:0.2:0.6"
shot menu-1280x720 '{"tipPricel":1}' 500 1280 720
shot menu-sight2-1280x720 '{"tipPricel":2}' 520 1280 720
shot menu-sight3-1280x720 '{"tipPricel":3}' 480 1280 720
shot menu-800x480-ru '{"tipPricel":2,"tipMishen":2}' 500 800 480 --language Russian
for sight in 1 2 3; do shot "aim-sight$sight-1280x720" "{\"tipPricel\":$sight}" 560 1280 720 --input "$series"; done
shot aim-sight1-50m-1280x720 '{"tipPricel":1,"Rec20_M1_P1":92,"Rec30_M1_P1":84,"Rec40_M1_P1":80}' 560 1280 720 --input "420=tap:0.5:0.18,440=tap:0.8:0.6"
shot dialog-exit-1280x720 '{"tipPricel":1}' 460 1280 720 --input "440=Escape"
shot dialog-finish-800x480-ru '{"tipPricel":1}' 560 800 480 --input "$series,540=Escape" --language Russian
shot zoom0 '{"tipPricel":3,"ugolRuchkiKO":0,"ugolRuchkiCO":0}' 560 1280 720 --input "$series"
shot zoom45 '{"tipPricel":3,"ugolRuchkiKO":45,"ugolRuchkiCO":40}' 560 1280 720 --input "$series"
shot zoom90 '{"tipPricel":3,"ugolRuchkiKO":90,"ugolRuchkiCO":80}' 560 1280 720 --input "$series"
shot markred '{"tipPricel":2,"ugolRuchkiCK":40}' 560 1280 720 --input "$series"
shot markgreen '{"tipPricel":2,"ugolRuchkiCK":0}' 560 1280 720 --input "$series"
shot challenge-1280x720 '{"aimSway":1,"windGusts":1}' 440 1280 720 --input "420=F2"
shot challenge-800x480-ru '{"shotClock":1}' 440 800 480 --input "420=F2" --language Russian
shot sway-sight3-1280x720 '{"aimSway":1,"tipPricel":3,"ugolRuchkiKO":45}' 700 1280 720 --input "$series,640-700=LeftShift" --ads off
shot sway-gasp-800x480-ru '{"aimSway":1,"tipPricel":2}' 900 800 480 --input "$series,600-900=LeftShift" --language Russian --ads off
shot clock-1280x720 '{"shotClock":1,"tipPricel":2}' 1400 1280 720 --input "$series" --ads off
shot clock-review-800x480-ru '{"shotClock":1,"tipPricel":2}' 1850 800 480 --input "$series" --ads off --language Russian
# A wind of 4 at seed 40; the gusts' pictures want a lull and a gust, so look at them before keeping them.
shot gusts-lull-1280x720 '{"windGusts":1,"tipPricel":2}' 540 1280 720 --seed 40 --input "$series" --ads off
shot gusts-gust-1280x720 '{"windGusts":1,"tipPricel":2}' 700 1280 720 --seed 40 --input "$series" --ads off

for name in aim-sight1-50m-1280x720 dialog-exit-1280x720 dialog-finish-800x480-ru menu-1280x720 menu-sight2-1280x720 menu-sight3-1280x720 menu-800x480-ru aim-sight1-1280x720 aim-sight2-1280x720 aim-sight3-1280x720 \
            challenge-1280x720 challenge-800x480-ru sway-sight3-1280x720 sway-gasp-800x480-ru \
            clock-1280x720 clock-review-800x480-ru gusts-lull-1280x720 gusts-gust-1280x720; do
  cp "$work/$name.png" docs/
done
montage "$work/zoom0.png" "$work/zoom45.png" "$work/zoom90.png" -tile 3x1 -geometry 640x360+4+0 docs/optical-zoom-reticles.png
for colour in red green; do convert "$work/mark$colour.png" -crop 240x180+520+240 +repage -resize 200% "$work/mark$colour-crop.png"; done
montage "$work/markred-crop.png" "$work/markgreen-crop.png" -tile 2x1 -geometry +4+0 docs/collimator-marks.png

# The same screens at two other shapes: 4:3 and 21:9. The review and the result come from the autopilot's series.
for size in 1024x768 2560x1080; do
  w=${size%x*} h=${size#*x}
  shot "menu-$size" '{"tipPricel":1}' 500 "$w" "$h" --ads off
  shot "aim-$size" '{"tipPricel":1}' 560 "$w" "$h" --ads off --input "$series"
  shot "review-$size" '{"tipPricel":1}' 2700 "$w" "$h" --ads off --autopilot --journal "$work/review-$size.jsonl"
  shot "result-$size" '{"tipPricel":1}' 3600 "$w" "$h" --ads off --autopilot --journal "$work/result-$size.jsonl"
  for screen in menu aim review result; do cp "$work/$screen-$size.png" docs/; done
done

# A shot's replay: the autopilot's eighth arrow, R pressed in its review and a second of the flight shown; the result
# replaying the third arrow; the button as the scope comes up on the autopilot's second arrow, before the prompt.
for size in 800x480 1920x1080; do
  w=${size%x*} h=${size#*x}
  shot "replay-$size-en" '{"tipPricel":1}' 2700 "$w" "$h" --ads off --autopilot --input "2640=R" --journal "$work/replay-$size-en.jsonl"
  shot "replay-$size-ru" '{"tipPricel":1}' 2700 "$w" "$h" --ads off --autopilot --input "2640=R" --journal "$work/replay-$size-ru.jsonl" --language Russian
  cp "$work/replay-$size-en.png" "$work/replay-$size-ru.png" docs/
done
shot replay-result-1920x1080-en '{"tipPricel":1}' 3650 1920 1080 --ads off --autopilot --input "3590=Digit3" --journal "$work/replay-result.jsonl"
shot replay-button-800x480-ru '{"tipPricel":1}' 870 800 480 --ads off --autopilot --language Russian
cp "$work/replay-result-1920x1080-en.png" "$work/replay-button-800x480-ru.png" docs/
