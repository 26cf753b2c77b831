#!/usr/bin/env bash
# Builds everything and runs every test: headless logic, then the real window under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."

need_pkgs=()
command -v Xvfb >/dev/null || need_pkgs+=(xvfb)
command -v xdotool >/dev/null || need_pkgs+=(xdotool)
command -v ffmpeg >/dev/null || need_pkgs+=(ffmpeg)
command -v sox >/dev/null || need_pkgs+=(sox)
command -v fc-match >/dev/null || need_pkgs+=(fontconfig fonts-dejavu-core)
# Window input goes through XTEST; the tests load libXtst and libX11 themselves.
ldconfig -p 2>/dev/null | grep -q 'libXtst.so.6 ' || need_pkgs+=(libxtst6)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need_pkgs+=(libgl1-mesa-dri libglx-mesa0)
if [ ${#need_pkgs[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    echo "Installing test dependencies: ${need_pkgs[*]}"
    apt-get update -q >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${need_pkgs[@]}" >/dev/null
  else
    echo "Missing system packages: ${need_pkgs[*]}. Install them (as root: apt-get install ${need_pkgs[*]}), then run this script." >&2
    exit 1
  fi
fi

dotnet build Squarena.slnx -c Release -nologo -v quiet

out_dir=$(mktemp -d)
trap 'rm -rf "$out_dir"; [ -n "${xvfb_pid:-}" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT

# The desktop tests share one virtual screen.
display=""
for n in $(seq 90 140); do
  if [ ! -e /tmp/.X11-unix/X$n ] && [ ! -e /tmp/.X$n-lock ]; then display=":$n"; break; fi
done
Xvfb "$display" -screen 0 1920x1200x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY="$display"

status=0
passed=0
failed=0

# Every benchmark and bench report once, as a dry run, so that none stops working unnoticed; and every test
# project once. They run side by side: the headless projects share nothing, and only the desktop project
# uses the virtual screen.
( rc=0; dotnet bench/Squarena.Benchmarks/bin/Release/net10.0/Squarena.Benchmarks.dll smoke >"$out_dir/bench.log" 2>&1 || rc=$?; echo "$rc" >"$out_dir/bench.rc" ) &
runs=($!)
projects=(tests/*.Tests/*.csproj)
for proj in "${projects[@]}"; do
  log="$out_dir/$(basename "$proj" .csproj).log"
  ( rc=0; start=$SECONDS; dotnet test "$proj" -c Release --no-build -nologo --logger "console;verbosity=normal" >"$log" 2>&1 || rc=$?; echo "$rc" >"$log.rc"; echo $((SECONDS - start)) >"$log.secs" ) &
  runs+=($!)
done
# Not a bare wait: the Xvfb runs in the background too.
wait "${runs[@]}"

if [ "$(cat "$out_dir/bench.rc" 2>/dev/null || echo 1)" = 0 ]; then
  tail -n 1 "$out_dir/bench.log"
else
  tail -n 40 "$out_dir/bench.log"; status=1
fi

# Each project's result line; a failure is reported as it happened, never retried away.
for proj in "${projects[@]}"; do
  name=$(basename "$proj" .csproj)
  log="$out_dir/$name.log"
  grep -E 'error (CS|MSB)|Test Run Aborted|The active test run was aborted' "$log" | tail -n 5 || true
  p=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}' || true)
  f=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}' || true)
  echo "$name: $p passed, $f failed ($(cat "$log.secs" 2>/dev/null || echo "?") s)"
  [ "$f" = 0 ] || grep -E -A 15 '^\s+Failed [A-Za-z]' "$log" | head -n 200 || true
  [ "$(cat "$log.rc" 2>/dev/null || echo 1)" = 0 ] || status=1
  passed=$((passed + p)); failed=$((failed + f))
done
echo "tests: $passed passed, $failed failed in $SECONDS s"
exit $status
