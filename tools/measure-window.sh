#!/usr/bin/env bash
# The window's cost, measured side by side with a bare raylib window (tools/BareWindow) in one run, under
# xvfb-run on this machine's rasteriser. For each case: whole-process CPU over the measured seconds (from
# /proc/<pid>/stat, after a warm-up), resident memory at their end (VmRSS), the game's frame work and frame interval (its exit line), and the first frame.
#
#   tools/measure-window.sh [--seconds N] [--warmup N] [--compare DIR]
#
# --compare DIR measures a second checkout (say, an older commit exported with `git archive`) the same way, in
# the same run, and prints the ratios. Cases: the first-run home (a fresh save: the welcome over island 1),
# island 1's home, a late-game island (stage 80), the background (minimised, held there by --background-after;
# only builds that have the option) against the bare window at the background's 4 frames a second.
# The saves are made first by the Debug build's developer paths (--debug-extras map, --debug-battle stage).
set -euo pipefail

here=$(cd "$(dirname "$0")/.." && pwd)
seconds=10
warmup=8
compare=""
while [ $# -gt 0 ]; do
    case "$1" in
        --seconds) seconds=$2; shift 2 ;;
        --warmup) warmup=$2; shift 2 ;;
        --compare) compare=$(cd "$2" && pwd); shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
out=$(mktemp -d /tmp/corsair-measure.XXXXXX)
screen="-screen 0 1280x1024x24"
tck=$(getconf CLK_TCK)

echo "Building (Release, and Debug for the saves) into $out ..."
dotnet build -c Release "$here/src/App" -nologo -v q >/dev/null
dotnet build -c Release "$here/tools/BareWindow" -nologo -v q >/dev/null
dotnet build "$here/src/App" -nologo -v q >/dev/null
[ -n "$compare" ] && dotnet build -c Release "$compare/src/App" -nologo -v q >/dev/null
bare="$here/tools/BareWindow/bin/Release/net10.0/BareWindow"

# The saves: island 1 past the welcome, and a late-game save (the Debug build's developer paths write them).
xvfb-run -a -s "$screen" dotnet run --no-build --project "$here/src/App" -- --frames 200 --data-dir "$out/save-island1" --debug-extras map >/dev/null 2>&1
xvfb-run -a -s "$screen" dotnet run --no-build --project "$here/src/App" -- --frames 1500 --data-dir "$out/save-late" --debug-battle stage >/dev/null 2>&1

ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# measure NAME COMMAND...: runs the command in a virtual display, samples its CPU over the measured seconds, then
# asks it to close (SIGTERM is the window's close); prints "NAME cpu%".
measure() {
    local name=$1; shift
    local pidfile="$out/$name.pid"
    rm -f "$pidfile"
    xvfb-run -a -s "$screen" sh -c 'echo $$ > "$0"; exec "$@"' "$pidfile" "$@" > "$out/$name.out" 2>&1 &
    local runner=$!
    while [ ! -s "$pidfile" ]; do sleep 0.1; done
    local pid
    pid=$(cat "$pidfile")
    sleep "$warmup"
    local t0 t1
    t0=$(ticks "$pid")
    sleep "$seconds"
    t1=$(ticks "$pid")
    awk -v n="$name" '/^VmRSS:/ { printf "%s %.0f\n", n, $2 / 1024 }' "/proc/$pid/status" >> "$out/rss.txt"
    # The bare window ends by itself after its own measured seconds; the game is asked to close.
    case "$name" in bare-*) ;; *) kill -TERM "$pid" 2>/dev/null || true ;; esac
    wait "$runner" || true
    awk -v a="$t0" -v b="$t1" -v t="$tck" -v s="$seconds" -v n="$name" 'BEGIN { printf "%s %.0f\n", n, (b - a) / t / s * 100 }' >> "$out/cpu.txt"
}

# game LABEL ROOT CASE: one case of one checkout.
game() {
    local label=$1 root=$2 case=$3
    local exe="$root/src/App/bin/Release/net10.0/CorsairIsles"
    local data="$out/$label-$case"
    rm -rf "$data"
    case "$case" in
        island1) cp -r "$out/save-island1" "$data" ;;
        late) cp -r "$out/save-late" "$data" ;;
        background) cp -r "$out/save-island1" "$data" ;;
    esac
    local extra=()
    # Each second's figures, for the steady frame work after the warm-up (builds that have the option).
    "$exe" --help 2>/dev/null | grep -q -- '--stats' && extra+=(--stats)
    if [ "$case" = background ]; then
        "$exe" --help 2>/dev/null | grep -q -- '--background-after' || return 0
        extra+=(--background-after 2)
    fi
    measure "$label-$case" "$exe" --data-dir "$data" --log "$out/$label-$case.log" "${extra[@]}"
}

measure bare-60 "$bare" --warmup "$warmup" --seconds $((seconds + 1)) --fps 60
measure bare-4 "$bare" --warmup "$warmup" --seconds $((seconds + 1)) --fps 4
for c in late island1 welcome background; do
    game after "$here" "$c"
    [ -n "$compare" ] && game before "$compare" "$c"
done

cpu() { awk -v n="$1" '$1 == n { print $2 }' "$out/cpu.txt"; }
rss() { awk -v n="$1" '$1 == n { print $2 }' "$out/rss.txt"; }
field() { [ -f "$2" ] && grep -oP "$1" "$2" | tail -1 || true; }
work() { field 'game work per frame \K[0-9.]+' "$out/$1.log"; }
# The frame work (and its update part) averaged over the seconds measured, from the --stats lines.
steady() {
    [ -f "$out/$1.log" ] || return 0
    { grep -oP 'stats: \K[0-9.]+ s; .*work [0-9.]+ ms a frame \(update [0-9.]+\)' "$out/$1.log" || true; } \
        | sed -E 's/^([0-9.]+) s;.*work ([0-9.]+) ms a frame \(update ([0-9.]+)\)/\1 \2 \3/' \
        | awk -v from="$warmup" -v to="$((warmup + seconds))" '$1 > from && $1 <= to { w += $2; u += $3; n++ } END { if (n) printf "%.2f %.2f", w / n, u / n }'
}
interval() { field 'one frame every \K[0-9.]+' "$out/$1.log"; }
first() { field 'first frame presented \K[0-9]+' "$out/$1.log"; }
drawn() { field 'presented frame \(\K[^)]*' "$out/$1.log"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "" || b == "" || b == 0) print "-"; else printf "%.2f", a / b }'; }

echo
echo "Measured ${seconds} s after ${warmup} s of warm-up, under xvfb-run ($(nproc) cores; load $(cut -d' ' -f1-3 /proc/loadavg))"
printf '%-26s %8s %8s %10s %14s %12s %12s  %s\n' case "CPU %" "RSS MB" "work ms" "steady (upd.)" "interval ms" "first ms" "draw calls, window areas a drawn frame"
printf '%-26s %8s %8s %10s %14s %12s %12s\n' "bare window, 60 fps" "$(cpu bare-60)" "$(rss bare-60)" "-" "-" "$(field 'interval \K[0-9.]+' "$out/bare-60.out")" "$(field 'first frame \K[0-9]+' "$out/bare-60.out")"
printf '%-26s %8s %8s %10s %14s %12s %12s\n' "bare window, 4 fps" "$(cpu bare-4)" "$(rss bare-4)" "-" "-" "$(field 'interval \K[0-9.]+' "$out/bare-4.out")" "-"
for c in welcome island1 late background; do
    for label in before after; do
        [ -f "$out/$label-$c.log" ] || continue
        st=$(steady "$label-$c")
        printf '%-26s %8s %8s %10s %14s %12s %12s  %s\n' "$label: $c" "$(cpu "$label-$c")" "$(rss "$label-$c")" "$(work "$label-$c")" "${st:--}" "$(interval "$label-$c")" "$(first "$label-$c")" "$(drawn "$label-$c")"
    done
done
echo
echo "Ratios:"
for c in welcome island1 late; do
    [ -n "$compare" ] && echo "  $c: CPU after/before $(ratio "$(cpu "after-$c")" "$(cpu "before-$c")")"
done
echo "  late-game frame work / island 1's over the whole run: after $(ratio "$(work after-late)" "$(work after-island1)")$( [ -n "$compare" ] && echo ", before $(ratio "$(work before-late)" "$(work before-island1)")")"
sw() { steady "$1" | cut -d' ' -f1; }
echo "  late-game frame work / island 1's over the measured seconds (the idle home screen, start-up left out): after $(ratio "$(sw after-late)" "$(sw after-island1)")$( [ -n "$compare" ] && echo ", before $(ratio "$(sw before-late)" "$(sw before-island1)")")"
for c in welcome island1 late; do
    echo "  $c: CPU / bare window's $(ratio "$(cpu "after-$c")" "$(cpu bare-60)")$( [ -n "$compare" ] && echo " (before $(ratio "$(cpu "before-$c")" "$(cpu bare-60)"))"), resident memory / bare window's $(ratio "$(rss "after-$c")" "$(rss bare-60)")$( [ -n "$compare" ] && echo " (before $(ratio "$(rss "before-$c")" "$(rss bare-60)"))")"
done
echo "  background CPU / bare window at 4 fps: $(ratio "$(cpu after-background)" "$(cpu bare-4)")"
echo "  first frame / bare window's: after $(ratio "$(first after-island1)" "$(field 'first frame \K[0-9]+' "$out/bare-60.out")")$( [ -n "$compare" ] && echo ", before $(ratio "$(first before-island1)" "$(field 'first frame \K[0-9]+' "$out/bare-60.out")")")"
# Where each case's memory is as its run ended (the exit line: the managed heap, the methods compiled at run time,
# the C library's heap), with the kept pictures' bytes.
echo "Memory at the end of each run:"
for c in welcome island1 late; do
    for label in before after; do
        [ -f "$out/$label-$c.log" ] || continue
        m=$(field 'memory: \K.*' "$out/$label-$c.log")
        if [ -n "$m" ]; then echo "  $label: $c: $m; pictures kept: $(field 'pictures kept: \K.*' "$out/$label-$c.log")"; fi
    done
done
echo "Logs and outputs in $out"
