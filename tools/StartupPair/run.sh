#!/usr/bin/env bash
# Start-up times of the game against a bare raylib window, side by side in one run: the game published with
# ReadyToRun (what is handed out: with its own runtime, in one image) and without (just-in-time compiled, on the
# installed runtime, as `dotnet run` starts it), each on a fresh save and on a late-game
# save, every game run followed by a bare window run. Prints one line per run; the game's line is its own
# "Start-up times:" log line (first frame, longest start-up frame, time until the home screen answers).
#   tools/StartupPair/run.sh [rounds]      (default 3 rounds)
set -uo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-3}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
screen="-screen 0 1280x1024x24"

dotnet publish src/App -c Release -o "$work/r2r" >/dev/null || { echo "publish (ReadyToRun) failed"; exit 1; }
dotnet publish src/App -c Release -p:PublishReadyToRun=false -p:SelfContained=false -o "$work/jit" >/dev/null || { echo "publish (JIT) failed"; exit 1; }
dotnet publish tools/StartupPair -c Release -o "$work/bare" >/dev/null || { echo "publish (bare window) failed"; exit 1; }

# A late-game save: the Debug build's battle path makes one in an empty data folder.
dotnet build src/App >/dev/null || { echo "Debug build failed"; exit 1; }
xvfb-run -a -s "$screen" dotnet run --project src/App --no-build -- --debug-battle stage --frames 400 --data-dir "$work/late" >/dev/null 2>&1
rm -rf "$work/late/logs"

for round in $(seq 1 "$rounds"); do
    for build in r2r jit; do
        for save in fresh late; do
            data="$work/data-$build-$save-$round"
            rm -rf "$data"
            [ "$save" = late ] && cp -r "$work/late" "$data"
            game=$(timeout 120 xvfb-run -a -s "$screen" "$work/$build/CorsairIsles" --startup-times --data-dir "$data" 2>&1 | grep -m1 'Start-up times:')
            bare=$(timeout 60 xvfb-run -a -s "$screen" "$work/bare/BareWindow" 2>&1 | grep -m1 'Bare window times:')
            echo "round $round, $build, $save save: ${game#*] } | $bare"
        done
    done
done
