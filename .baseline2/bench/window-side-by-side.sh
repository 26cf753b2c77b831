#!/usr/bin/env bash
# The game's window in a crowded match beside the bare MonoGame window, both at once on one virtual
# display: p99 frame time (the game's from its test probe's probe/frames.txt) and process CPU (from
# /proc/PID/stat) over the same stretch of wall time, each next to the bare window's.
#
#   bench/window-side-by-side.sh [SECONDS] [DISPLAY_NUMBER] [MAP]
#
# SECONDS of measurement (default 30) follow a settling time; MAP is "crowded" (the 21-row board with
# 40 squares among 150 blocks, the default) or "default" (default map 1). Build first:
#   dotnet build Squarena.slnx -c Release
set -euo pipefail

seconds=${1:-30}
display_number=${2:-99}
map=${3:-crowded}
settle=6
root=$(cd "$(dirname "$0")/.." && pwd)
game=${SQUARENA_GAME:-$root/src/Squarena.App/bin/Release/net10.0/squarena}
bare=$root/bench/Squarena.BareWindow/bin/Release/net10.0/bare-window
benchmarks=$root/bench/Squarena.Benchmarks/bin/Release/net10.0/Squarena.Benchmarks.dll
for program in "$game" "$bare" "$benchmarks"; do
    [[ -e $program ]] || { echo "missing $program: run 'dotnet build Squarena.slnx -c Release' first" >&2; exit 2; }
done
command -v Xvfb >/dev/null || { echo "Xvfb is needed (apt-get install xvfb)" >&2; exit 2; }

work=$(mktemp -d -t squarena-side-by-side-XXXXXX)
pids=()
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    wait 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

Xvfb ":$display_number" -screen 0 1920x1200x24 -nolisten tcp >/dev/null 2>&1 &
pids+=($!)
export DISPLAY=:$display_number
for _ in $(seq 100); do
    xdpyinfo >/dev/null 2>&1 && break
    sleep 0.1
done

data=$work/data
if [[ $map == crowded ]]; then
    dotnet "$benchmarks" crowded-board "$data" >/dev/null
fi
mkdir -p "$data/consent" "$data/ads"
echo '{"consented":false}' >"$data/consent/answer.json"
# No advertisement covers the match: the measure is the match's drawing.
echo '{"AdMob":{"FillRate":0},"Unity":{"FillRate":0}}' >"$data/ads/settings.json"

total=$((settle + seconds + 2))
SQUARENA_TEST_PROBE=1 ALSOFT_DRIVERS=null "$game" --data-dir "$data" --start play --seed 7 --size 540x960 \
    --quit-after "$total" </dev/null >"$work/game.log" 2>&1 &
game_pid=$!
pids+=($game_pid)
ALSOFT_DRIVERS=null "$bare" --size 540x960 --quit-after "$total" --frames "$work/bare-frames.txt" >"$work/bare.log" 2>&1 &
bare_pid=$!
pids+=($bare_pid)

ticks=$(getconf CLK_TCK)
# utime + stime of a process, in clock ticks.
cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

sleep "$settle"
game_from=$(cpu "$game_pid")
bare_from=$(cpu "$bare_pid")
from=$(date +%s.%N)
sleep "$seconds"
game_to=$(cpu "$game_pid")
bare_to=$(cpu "$bare_pid")
to=$(date +%s.%N)
wait "$game_pid" "$bare_pid" || true

game_line=$(grep '^Play ' "$data/probe/frames.txt" || true)
bare_line=$(cat "$work/bare-frames.txt" 2>/dev/null || true)
[[ -n $game_line && -n $bare_line ]] || { echo "a window did not report its frames; game log:" >&2; tail -20 "$work/game.log" >&2; exit 1; }

p99() { sed -E 's/.* p99=([0-9.]+).*/\1/' <<<"$1"; }
awk -v gp="$(p99 "$game_line")" -v bp="$(p99 "$bare_line")" \
    -v gc="$((game_to - game_from))" -v bc="$((bare_to - bare_from))" -v t="$ticks" -v from="$from" -v to="$to" \
    -v gl="$game_line" -v bl="$bare_line" -v map="$map" 'BEGIN {
    wall = to - from
    gcpu = 100 * gc / t / wall; bcpu = 100 * bc / t / wall
    printf "map %s, %.1f s measured, both windows at once\n", map, wall
    printf "game: %s\nbare: %s\n", gl, bl
    printf "p99 frame time  game %6.2f ms  bare %6.2f ms  ratio %.2f (goal <= 1.2)\n", gp, bp, gp / bp
    printf "process CPU     game %6.1f %%   bare %6.1f %%   ratio %.2f (goal <= 2)\n", gcpu, bcpu, gcpu / (bcpu > 0 ? bcpu : 1e-9)
}'
