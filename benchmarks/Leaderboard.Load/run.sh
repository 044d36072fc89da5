#!/usr/bin/env bash
# Measures the leaderboard service with a million players on 127.0.0.1.
#   benchmarks/Leaderboard.Load/run.sh sqlite|postgres|postgres-redis [players] [load generator options...]
# Everything lives in a temporary folder on free ports; the servers it starts are stopped by their process ids.
# Exits non-zero when any measured request failed.
set -euo pipefail
cd "$(dirname "$0")/../.."

kind=${1:?sqlite, postgres or postgres-redis}
players=${2:-1000000}
shift $(( $# >= 2 ? 2 : 1 ))
work=$(mktemp -d /tmp/leaderboard-bench-XXXX)
# Ports no other program holds, so that runs beside other services (or each other) never meet.
free_port() { python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])'; }
service_port=$(free_port) pg_port=$(free_port) redis_port=$(free_port)
pids=()
pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)

as_postgres() { if [ "$(id -u)" = 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi; }
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  if [ -f "$work/pg/PG_VERSION" ]; then as_postgres "$pg_bin/pg_ctl" -D "$work/pg" -m fast -w stop >/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release src/Services/Leaderboard >/dev/null
dotnet build -c Release benchmarks/Leaderboard.Load >/dev/null
service="dotnet src/Services/Leaderboard/bin/Release/net10.0/FortuneReels.Leaderboard.dll"

settings=(--Leaderboard:Port=$service_port --Leaderboard:RateLimitPerSecond=0)
case "$kind" in
  sqlite)
    settings+=("--Leaderboard:ConnectionString=Data Source=$work/bench.db") ;;
  postgres|postgres-redis)
    [ "$(id -u)" = 0 ] && chown postgres "$work"
    as_postgres "$pg_bin/initdb" -D "$work/pg" -U postgres -A trust -E UTF8 >/dev/null
    as_postgres "$pg_bin/pg_ctl" -D "$work/pg" -l "$work/pg.log" -w \
      -o "-p $pg_port -k $work -c listen_addresses=127.0.0.1 -c shared_buffers=512MB -c max_connections=200" start >/dev/null
    settings+=(--Leaderboard:Store=Postgres "--Leaderboard:ConnectionString=Host=127.0.0.1;Port=$pg_port;Username=postgres;Database=postgres;Maximum Pool Size=64")
    if [ "$kind" = postgres-redis ]; then
      redis-server --port $redis_port --bind 127.0.0.1 --save "" --appendonly no >"$work/redis.log" 2>&1 &
      pids+=($!)
      sleep 1
      settings+=(--Leaderboard:Redis=127.0.0.1:$redis_port)
    fi ;;
  *) echo "unknown kind $kind" >&2; exit 2 ;;
esac

$service fill --players "$players" --seed 7 "${settings[@]}" | tail -1
$service "${settings[@]}" >"$work/service.log" 2>&1 &
pids+=($!)
up=
for _ in $(seq 1 120); do curl -sf "http://127.0.0.1:$service_port/ChkTest.txt" >/dev/null && { up=1; break; }; sleep 1; done
[ -n "$up" ] || { echo "the service did not answer on port $service_port; its log:" >&2; cat "$work/service.log" >&2; exit 1; }
echo "machine: $(nproc) processors, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | xargs)"
dotnet benchmarks/Leaderboard.Load/bin/Release/net10.0/FortuneReels.Leaderboard.Load.dll --base "http://127.0.0.1:$service_port" "$@"
