#!/bin/bash
# The simulator's scaling: `SlotMath simulate` on 1, 2, 4, 8 and every core (20 million rounds per thread), each with
# the load average before it and the processor time the run got, then as many one-thread processes at once as there
# are cores (20 million rounds each), which share nothing at all. Rounds per processor-second tell the program's own
# scaling apart from cores that other processes held.
#   benchmarks/simulator-scaling.sh [runs]        (after `dotnet build src/SlotMath -c Release`)
set -euo pipefail
cd "$(dirname "$0")/.."
bin=src/SlotMath/bin/Release/net10.0/SlotMath
[ -x "$bin" ] || { echo "build first: dotnet build src/SlotMath -c Release" >&2; exit 2; }
runs=${1:-1}
cores=$(nproc)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

rate() { python3 -c "import json,sys; print(f\"{json.load(open(sys.argv[1]))['spinsPerSecond']/1e6:.2f}\")" "$1"; }

for run in $(seq "$runs"); do
  for threads in 1 2 4 8 "$cores"; do
    rounds=$((20000000 * threads))
    load=$(cut -d' ' -f1 /proc/loadavg)
    times=$( { /usr/bin/time -f "%U %S %e" "$bin" simulate --spins "$rounds" --threads "$threads" --seed "$run" --json > "$work/out.json"; } 2>&1 | tail -1)
    read -r user system wall <<< "$times"
    python3 -c "
import sys
threads, rounds, user, system, wall, rate, load = int(sys.argv[1]), int(sys.argv[2]), *map(float, sys.argv[3:])
print(f'{threads:>2} threads: {rate:6.2f} million rounds/s, {(user + system) / wall:5.1f} cores busy, '
      f'{rounds / (user + system) / 1e6:.2f} million rounds per processor-second (load average {load})')
" "$threads" "$rounds" "$user" "$system" "$wall" "$(rate "$work/out.json")" "$load"
  done
  load=$(cut -d' ' -f1 /proc/loadavg)
  for i in $(seq "$cores"); do "$bin" simulate --spins 20000000 --threads 1 --seed "$i" --json > "$work/p$i.json" & done
  wait
  python3 -c "
import json, sys
rates = sorted(json.load(open(f'{sys.argv[1]}/p{i}.json'))['spinsPerSecond'] / 1e6 for i in range(1, int(sys.argv[2]) + 1))
print(f'{len(rates)} one-thread processes at once: {sum(rates):.1f} million rounds/s together, each {rates[0]:.2f} to {rates[-1]:.2f} '
      f'(median {rates[len(rates) // 2]:.2f}) (load average {sys.argv[3]})')
" "$work" "$cores" "$load"
done
