#!/usr/bin/env bash
# Every page of the page walk in the 540 x 960 window, each taken to its page by its developer path on a fresh
# save, screenshot after a few seconds of play, and laid out on one sheet:
#
#     tools/ContactSheet/walk-sheet.sh [out.png]      (default docs/walk-sheet-540x960.png)
#
# Needs a Debug build's developer paths and a display (run under xvfb-run on a machine without one). JOBS games run at
# once (default 2): the loading screen works to a time budget a frame, so on a busy machine it outlasts the frames.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-docs/walk-sheet-540x960.png}"
# SHOTS=dir keeps the screenshots there; ONLY=regex then takes again only the pages whose names match (a page
# the loading screen outlasted) and lays out all of them.
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
shots_dir="${SHOTS:-$work}"
mkdir -p "$shots_dir"

# name|frames|options: the same pages, in the same order, as the page walk's table, then the two the readability check adds.
pages=(
  "home|800|--debug-crew island"
  "card list|800|--debug-cards list"
  "card detail|800|--debug-cards detail"
  "bag|800|--debug-cards bag"
  "shop|800|--debug-shop shop"
  "pack screen|1200|--debug-shop pack"
  "battle list|800|--debug-battle list"
  "battle placement|800|--debug-battle prepare"
  "trade board|600|--debug-trade board"
  "knife challenge|600|--debug-knife list"
  "task dialog|600|--debug-tasks dialog"
  "captain's room|270|--debug-extras captain"
  "player info|600|--debug-profile info"
  "settings|600|--debug-profile settings"
  "avatar grid|800|--debug-profile avatar"
  "rename|600|--debug-profile rename"
  "star-up|1000|--debug-cards star"
  "equipment|1000|--debug-cards equip"
  "card exchange|1600|--debug-cards exchange"
  "pack: new player|800|--debug-shop packs-newplayer"
  "pack: login|2200|--debug-shop packs-login"
  "pack: choose-your-rewards|2000|--debug-shop packs-diy"
  "pack: grow-up|2000|--debug-shop packs-growup"
  "pack: period|1200|--debug-shop packs-periodtab"
  "pack: diamond|1600|--debug-shop packs-diamond"
  "battle preview|800|--debug-battle preview"
  "saved teams|800|--debug-battle teams"
  "treasure pass|1200|--debug-event pass"
  "prize wheel|1200|--debug-event wheel"
  "knife rewards|800|--debug-knife rewards"
  "recruit: free|320|--debug-recruit free"
  "recruit: normal|1200|--debug-recruit tokens"
  "new world: stages|800|--debug-newworld list"
  "new world: talent|800|--debug-newworld talent"
  "card links|800|--debug-crew links"
  "side bar|800|--debug-event bar"
  "gear info|1000|--debug-cards equipinfo"
)

dotnet build src/App -v q >/dev/null
dotnet build tools/ContactSheet -v q >/dev/null
shots=()
running=0
for i in "${!pages[@]}"; do
  IFS='|' read -r name frames options <<<"${pages[$i]}"
  shot="$shots_dir/$i.png"
  shots+=("$name=$shot")
  if [ -n "${ONLY:-}" ] && ! [[ "$name" =~ $ONLY ]]; then continue; fi
  # shellcheck disable=SC2086
  dotnet run --no-build --project src/App -- --frames "$frames" --screenshot "$shot" --data-dir "$work/d$i" $options >"$work/$i.log" 2>&1 &
  running=$((running + 1))
  if [ "$running" -ge "${JOBS:-2}" ]; then wait -n || true; running=$((running - 1)); fi
done
wait || true
dotnet run --no-build --project tools/ContactSheet -- --montage "$out" --columns 6 --scale 0.5 "${shots[@]}"
