#!/usr/bin/env bash
# Start to first frame: the game (opens, shows its first frame, quits) against the empty Raylib-cs
# program (bench/Mission.EmptyWindow), both built in Release, run in turn, with and without sound.
# Prints each side's median whole-process time and their ratio. Run under a display, for example
#   xvfb-run -a bash bench/start-time.sh 9
set -euo pipefail
runs=${1:-9}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Mission.Desktop" -c Release -v q -nologo >/dev/null
dotnet build "$root/bench/Mission.EmptyWindow" -c Release -v q -nologo >/dev/null
game="$root/src/Mission.Desktop/bin/Release/net10.0/mission"
empty="$root/bench/Mission.EmptyWindow/bin/Release/net10.0/empty-window"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

ms() { local s; s=$(date +%s%N); "$@" >/dev/null 2>&1 || true; echo $(( ($(date +%s%N) - s) / 1000000 )); }
median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }

for sound in "--no-audio" ""; do
  g=(); e=()
  ms "$game" $sound --quit-after 0.001 --data-dir "$data" >/dev/null   # warm the file cache
  for ((i = 0; i < runs; i++)); do
    g+=("$(ms "$game" $sound --quit-after 0.001 --data-dir "$data")")
    e+=("$(ms "$empty" $sound)")
  done
  gm=$(printf '%s\n' "${g[@]}" | median); em=$(printf '%s\n' "${e[@]}" | median)
  echo "${sound:-with sound}: game ${gm} ms, empty program ${em} ms, ratio $(awk -v a="$gm" -v b="$em" 'BEGIN { printf "%.2f", a / b }') (medians of $runs)"
done
