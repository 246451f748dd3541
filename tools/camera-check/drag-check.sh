#!/usr/bin/env bash
# Scripted check of the home screen's map camera in the running game: under a virtual X display it
# drags the map with the mouse, zooms with the wheel, drags far past the map's edge, and keeps a
# screenshot after each step in OUT (default /tmp/camera-check). Needs xvfb, xdotool and ImageMagick.
set -euo pipefail
OUT=${1:-/tmp/camera-check}
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
APP="$ROOT/src/App/bin/Debug/net10.0/CorsairIsles"
mkdir -p "$OUT"
rm -rf "$OUT/data"
dotnet build "$ROOT/src/App" -v q -nologo >/dev/null

DISPLAY_NUM=:97
Xvfb $DISPLAY_NUM -screen 0 800x1000x24 >/dev/null 2>&1 &
XVFB=$!
trap 'kill $APP_PID 2>/dev/null || true; kill $XVFB 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$DISPLAY_NUM
"$APP" --data-dir "$OUT/data" --frames 1500 >"$OUT/game.log" 2>&1 &
APP_PID=$!

WIN=""
for _ in $(seq 1 50); do
  WIN=$(xdotool search --name "Corsair Isles" 2>/dev/null | head -1 || true)
  [ -n "$WIN" ] && break
  sleep 0.2
done
[ -n "$WIN" ] || { echo "no game window"; exit 1; }
sleep 4   # loading screen, then the home screen
shot() { import -window "$WIN" "$OUT/$1.png"; }
drag() { # x1 y1 x2 y2: press, move in steps, release (window coordinates)
  xdotool mousemove --window "$WIN" "$1" "$2" mousedown 1
  for i in 1 2 3 4 5 6 7 8 9 10; do
    xdotool mousemove --window "$WIN" $(( $1 + ($3 - $1) * i / 10 )) $(( $2 + ($4 - $2) * i / 10 ))
    sleep 0.03
  done
  sleep 0.2
  xdotool mouseup 1
}

shot 1-home
drag 270 500 150 300
sleep 1
shot 2-after-drag
xdotool mousemove --window "$WIN" 270 480
for _ in 1 2 3 4 5 6; do xdotool click 5; sleep 0.05; done
sleep 0.5
shot 3-after-zoom-out
drag 270 300 520 760
sleep 0.3
drag 270 300 520 760
sleep 2
shot 4-at-the-edge
drag 270 300 520 760
sleep 2
shot 5-still-at-the-edge
kill $APP_PID 2>/dev/null || true
wait $APP_PID 2>/dev/null || true
grep -E "Exception" "$OUT/game.log" && { echo "FAIL: exceptions in the log"; exit 1; }

# Pixels that differ between two screenshots (the map area only: below the top bar, above the task strip).
differ() { compare -metric AE -crop 540x680+0+90 "$OUT/$1.png" "$OUT/$2.png" null: 2>&1 | cut -d' ' -f1; }
fail=0
check() { # name, value, op, limit
  if awk "BEGIN{exit !($2 $3 $4)}"; then echo "ok   $1 ($2 $3 $4)"; else echo "FAIL $1 ($2 not $3 $4)"; fail=1; fi
}
check "the drag moved the map" "$(differ 1-home 2-after-drag)" ">" 20000
check "the wheel zoomed the map" "$(differ 2-after-drag 3-after-zoom-out)" ">" 20000
check "dragging on past the edge moves nothing" "$(differ 4-at-the-edge 5-still-at-the-edge)" "<" 50
echo "screenshots in $OUT"
exit $fail
