#!/usr/bin/env bash
# Every page of the page walk in the 540 x 960 window, each taken to its page by its developer path on a fresh
# save, screenshot after a few seconds of play, and laid out on one sheet:
#
#     tools/ContactSheet/walk-sheet.sh [out.png]      (default docs/walk-sheet-540x960.png)
#
# Needs a Debug build's developer paths and a display (run under xvfb-run on a machine without one). Three games run at
# once: more, and the loading screens of some outlast their frames.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-docs/walk-sheet-540x960.png}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# name|frames|options: the same pages, in the same order, as the page walk's table.
pages=(
  "home|400|--debug-crew island"
  "card list|400|--debug-cards list"
  "card detail|400|--debug-cards detail"
  "bag|400|--debug-cards bag"
  "shop|400|--debug-shop shop"
  "pack screen|600|--debug-shop pack"
  "battle list|400|--debug-battle list"
  "battle placement|400|--debug-battle prepare"
  "trade board|300|--debug-trade board"
  "knife challenge|260|--debug-knife tap"
  "task dialog|300|--debug-tasks go"
  "captain's room|300|--debug-extras captain"
  "player info|300|--debug-profile info"
  "settings|300|--debug-profile settings"
  "avatar grid|400|--debug-profile avatar"
  "rename|300|--debug-profile rename"
  "star-up|500|--debug-cards star"
  "equipment|500|--debug-cards equip"
  "card exchange|500|--debug-cards exchange"
  "pack: new player|400|--debug-shop packs-newplayer"
  "pack: login|1100|--debug-shop packs-login"
  "pack: choose-your-rewards|1000|--debug-shop packs-diy"
  "pack: grow-up|1000|--debug-shop packs-growup"
  "pack: period|600|--debug-shop packs-periodtab"
  "pack: diamond|800|--debug-shop packs-diamond"
  "battle preview|400|--debug-battle preview"
  "saved teams|400|--debug-battle teams"
  "treasure pass|600|--debug-event pass"
  "prize wheel|600|--debug-event wheel"
  "knife rewards|400|--debug-knife rewards"
  "recruit: free|260|--debug-recruit free"
  "recruit: normal|400|--debug-recruit tokens"
  "new world: stages|400|--debug-newworld list"
  "new world: talent|400|--debug-newworld talent"
  "card links|400|--debug-crew links"
  "side bar|400|--debug-event bar"
)

dotnet build src/App -v q >/dev/null
dotnet build tools/ContactSheet -v q >/dev/null
shots=()
running=0
for i in "${!pages[@]}"; do
  IFS='|' read -r name frames options <<<"${pages[$i]}"
  shot="$work/$i.png"
  shots+=("$name=$shot")
  # shellcheck disable=SC2086
  dotnet run --no-build --project src/App -- --frames "$frames" --screenshot "$shot" --data-dir "$work/d$i" $options >"$work/$i.log" 2>&1 &
  running=$((running + 1))
  if [ "$running" -ge 3 ]; then wait -n || true; running=$((running - 1)); fi
done
wait || true
dotnet run --no-build --project tools/ContactSheet -- --montage "$out" --columns 6 --scale 0.5 "${shots[@]}"
