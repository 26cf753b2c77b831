#!/usr/bin/env bash
# The crowded report's physics phase beside the solver's World.Step, counted in on-CPU profile samples
# instead of by the clock: a loaded machine's waits for a core land in whichever part the clock was
# timing, while a sample is only taken while the thread runs. The parts are counted as in the report:
# the engine's contact bookkeeping inside World.Step is the engine's.
#
#   bench/physics-phase-profile.sh [ROUNDS] [BENCHMARKS_DLL]
#
# ROUNDS of the crowded report (default 400, about 20 s of profiling); BENCHMARKS_DLL measures another
# build. Needs perf (apt-get install linux-perf). Build first:
#   dotnet build Squarena.slnx -c Release
set -euo pipefail

rounds=${1:-400}
root=$(cd "$(dirname "$0")/.." && pwd)
benchmarks=${2:-$root/bench/Squarena.Benchmarks/bin/Release/net10.0/Squarena.Benchmarks.dll}
[[ -e $benchmarks ]] || { echo "missing $benchmarks: run 'dotnet build Squarena.slnx -c Release' first" >&2; exit 2; }
command -v perf >/dev/null || { echo "perf is needed (apt-get install linux-perf)" >&2; exit 2; }

work=$(mktemp -d -t squarena-phase-profile-XXXXXX)
trap 'rm -rf "$work"' EXIT

DOTNET_PerfMapEnabled=1 DOTNET_EnableWriteXorExecute=0 \
    perf record -q -F 2000 -g -o "$work/perf.data" dotnet "$benchmarks" crowded "$rounds" | grep -E "physics phase|solver step"
perf script -i "$work/perf.data" -F ip,sym 2>/dev/null | awk '
    # One sample a block, its frames innermost first; only the report'"'"'s timed frames count.
    function flush(   i, step, child, part, bookkeeping) {
        if (n == 0) return
        timed = 0; step = 0
        for (i = 1; i <= n; i++) {
            if (frame[i] ~ /TimedFrames/) timed = 1
            if (frame[i] ~ /PhysicsWorld2D::Step\(/) step = i
        }
        if (timed && step > 0) {
            phase++
            child = step > 1 ? frame[step - 1] : ""
            if (child ~ /Aether/ && child ~ /World::Step\(/) {
                bookkeeping = 0
                for (i = 1; i < step - 1; i++)
                    if (frame[i] ~ /PhysicsWorld2D::(OnBeginContact|OnEndContact|Begin|End|Record|Open|Close)\(/) bookkeeping = 1
                if (bookkeeping) parts["contact bookkeeping inside World.Step"]++
                else solver++
            } else {
                part = child
                sub(/\(.*/, "", part); sub(/.*::/, "", part)
                parts[part == "" ? "the step itself" : part]++
            }
        }
        n = 0
    }
    NF == 0 { flush(); next }
    { sub(/^[ \t]*[0-9a-f]+ /, ""); frame[++n] = $0 }
    END {
        flush()
        if (solver == 0) { print "no samples of the solver: is perf allowed to profile (kernel.perf_event_paranoid)?"; exit 1 }
        printf "on-CPU samples: physics phase %d, solver %d: the phase = %.2fx the solver\n", phase, solver, phase / solver
        # Parts are the frames right under the phase; inlined code shows as its caller.
        for (p in parts) {
            if (parts[p] / solver >= 0.005) printf "  %.3fx the solver  %s\n", parts[p] / solver, p | "sort -r"
            else rest += parts[p]
        }
        close("sort -r")
        printf "  %.3fx the solver  elsewhere, in parts of under 0.005x each\n", rest / solver
    }'
