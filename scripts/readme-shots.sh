#!/usr/bin/env bash
# Retakes the README's pictures of the menus and the sights under a virtual screen. Each picture gets its own
# settings file, so the player's own settings are never read or changed. Needs a Release build and ImageMagick.
set -euo pipefail
cd "$(dirname "$0")/.."
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
game="dotnet src/Quarrel.Desktop/bin/Release/net10.0/Quarrel.Desktop.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# shot NAME SETTINGS-JSON FRAMES WIDTH HEIGHT [EXTRA OPTIONS…]; SEED=N before it for another seed than 2
# (the game takes --seed once).
shot() {
  local name=$1 settings=$2 frames=$3 width=$4 height=$5
  shift 5
  echo "$settings" > "$work/$name.json"
  xvfb-run -a -s "-screen 0 2560x1440x24" $game --store "$work/$name.json" --seed "${SEED:-2}" --hidden \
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
SEED=40 shot gusts-lull-1280x720 '{"windGusts":1,"tipPricel":2}' 540 1280 720 --input "$series" --ads off
SEED=40 shot gusts-gust-1280x720 '{"windGusts":1,"tipPricel":2}' 700 1280 720 --input "$series" --ads off

# The daily range: the menu's button, and the journal's board of each day's best over a journal of a few weeks.
shot daily-menu-800x480-en '{"tipPricel":1}' 500 800 480 --language English
python3 - "$work/daily.jsonl" <<'PY'
import json, math, random, sys
from datetime import datetime, timedelta, timezone
random.seed(7)
tz = timezone(timedelta(hours=3))
def series(start, distance, target, sight, spread, daily=None):
    arrows, t = [], start
    for _ in range(10):
        t += timedelta(seconds=11)
        r, a = abs(random.gauss(0, spread)), random.uniform(0, 2 * math.pi)
        x, y = round(r * math.cos(a), 1), round(r * math.sin(a), 1)
        points = max(0, 10 - int(math.hypot(x, y) / 6))
        arrow = {"at": t.isoformat(timespec="milliseconds"), "wind": random.randint(-5, 5), "points": points}
        arrow.update({"struck": "face", "x": x, "y": y} if points else {"struck": "stand"})
        arrows.append(arrow)
    line = {"v": 1, "started": start.isoformat(timespec="milliseconds"), "ended": (t + timedelta(seconds=5)).isoformat(timespec="milliseconds"),
            "distance": distance, "target": target, "sight": sight, "abandoned": False, "score": sum(a["points"] for a in arrows), "arrows": arrows}
    if daily: line.update({"challenges": ["sway", "gusts", "clock"], "daily": daily})
    return json.dumps(line, separators=(",", ":"))
base = datetime(2026, 12, 20, 18, 0, 0, tzinfo=tz)
lines = [series(base + timedelta(hours=9 * i), 20 if i < 10 else 30, 1, 1, 9 - i * 0.3) for i in range(18)]
for y, m, d, distance, target, sight in [(2026, 12, 24, 40, 2, 3), (2026, 12, 26, 70, 4, 1), (2026, 12, 27, 20, 3, 2), (2026, 12, 29, 50, 1, 3),
                                         (2026, 12, 30, 30, 2, 2), (2026, 12, 31, 60, 1, 1), (2027, 1, 1, 20, 2, 1)]:
    for k in range(2 if d % 2 else 1):
        lines.append(series(datetime(y, m, d, 20, 10 + 20 * k, 0, tzinfo=tz), distance, target, sight, 14 + distance / 10, f"{y:04d}-{m:02d}-{d:02d}"))
open(sys.argv[1], "w").write("\n".join(lines) + "\n")
PY
for board in 1920x1080-ru 800x480-en; do
  size=${board%-*} language=${board#*-}
  cp "$work/daily.jsonl" "$work/journal-daily-$board.jsonl"
  shot "journal-daily-$board" '{"tipPricel":1}' 470 "${size%x*}" "${size#*x}" --input "440=J" --ads off --journal "$work/journal-daily-$board.jsonl" \
    --language "$([ "$language" = ru ] && echo Russian || echo English)"
done
# The challenges at 1920 x 1080; a gust of a wind of 2 at seed 3 there (the draws differ by the window's size).
shot challenge-1920x1080-en '{"aimSway":1,"windGusts":1}' 440 1920 1080 --input "420=F2" --language English
shot sway-sight3-1920x1080-en '{"aimSway":1,"tipPricel":3,"ugolRuchkiKO":45}' 700 1920 1080 --input "$series,640-700=LeftShift" --ads off --language English
# Two seconds left at 1920 x 1080 comes sooner in frames than at 1280 x 720; look before keeping it.
shot clock-1920x1080-en '{"shotClock":1,"tipPricel":2}' 900 1920 1080 --input "$series" --ads off --language English
SEED=3 shot gusts-gust-1920x1080-en '{"windGusts":1,"tipPricel":2}' 700 1920 1080 --input "$series" --ads off --language English
SEED=40 shot gusts-gust-800x480-ru '{"windGusts":1,"tipPricel":2}' 700 800 480 --input "$series" --ads off --language Russian

for name in aim-sight1-50m-1280x720 dialog-exit-1280x720 dialog-finish-800x480-ru menu-1280x720 menu-sight2-1280x720 menu-sight3-1280x720 menu-800x480-ru aim-sight1-1280x720 aim-sight2-1280x720 aim-sight3-1280x720 \
            challenge-1280x720 challenge-800x480-ru sway-sight3-1280x720 sway-gasp-800x480-ru \
            clock-1280x720 clock-review-800x480-ru gusts-lull-1280x720 gusts-gust-1280x720 \
            daily-menu-800x480-en journal-daily-1920x1080-ru journal-daily-800x480-en challenge-1920x1080-en sway-sight3-1920x1080-en \
            gusts-gust-1920x1080-en gusts-gust-800x480-ru clock-1920x1080-en; do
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
