#!/usr/bin/env bash
# Frames per second of the real window at the table, under Xvfb with software GL and vsync off.
# Drives a build to the table with real X clicks (welcome START, lobby Play), then counts the frames drawn
# between two snapshots taken SECONDS apart.
#
#   benchmarks/window-fps.sh [EXECUTABLE] [LANGUAGE] [SECONDS]
#   benchmarks/window-fps.sh out/linux-x64/FortuneReels english 6
#
# Needs xvfb, xdotool and python3. Prints one line: "table, <language>: <fps> frames per second".
set -euo pipefail

exe=${1:-src/Game.Desktop/bin/Release/net10.0/FortuneReels}
language=${2:-english}
seconds=${3:-6}
work=$(mktemp -d)
shots=$work/shots

# Xvfb picks a display no other server holds and writes its number to descriptor 3.
Xvfb -displayfd 3 -screen 0 1280x1400x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
game=
cleanup() {
    [ -n "$game" ] && kill "$game" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
[ -s "$work/display" ] || { echo "Xvfb did not start" >&2; exit 1; }
export DISPLAY=:$(head -1 "$work/display") ALSOFT_DRIVERS=null XDG_DATA_HOME=$work/data XDG_CONFIG_HOME=$work/config

"$exe" --language "$language" --vsync false --snapshot-dir "$shots" --Leaderboard:Port 0 --Ads:Enabled false \
    >"$work/game.log" 2>&1 &
game=$!

# Saves a snapshot and waits until the game has answered the request.
snap() {
    echo "$1" >"$shots/request"
    for _ in $(seq 200); do [ -f "$shots/request" ] || return 0; sleep 0.05; done
    echo "no snapshot from the game; its log:" >&2; cat "$work/game.log" >&2; exit 1
}

# Clicks the centre of a reachable object, found in a fresh snapshot's object list; waits for it first.
click() {
    for _ in $(seq 60); do
        snap "find"
        local line
        line=$(awk -F'\t' -v n="$1" '$1 == "object" && $2 == n && $3 == "1" && $9 == "1"' "$shots/find.objects.tsv" | head -1)
        if [ -n "$line" ]; then
            local x y window
            x=$(cut -f4 <<<"$line"); y=$(cut -f5 <<<"$line")
            window=$(xdotool search --pid "$game" --onlyvisible | head -1)
            eval "$(xdotool getwindowgeometry --shell "$window")"
            xdotool mousemove $((X + ${x%.*})) $((Y + ${y%.*})) mousedown 1
            sleep 0.08
            xdotool mouseup 1
            return 0
        fi
        sleep 0.5
    done
    echo "$1 never became reachable" >&2; exit 1
}

sleep 2
click ButtonWelcomeGo
click ButtonLobbyPlay
sleep 8

frame_and_time() { # the frame number and clock time of a snapshot's log line, which follows the request's delete
    for _ in $(seq 100); do grep -q "Snapshot $1 at frame" "$work/game.log" && break; sleep 0.05; done
    grep "Snapshot $1 at frame" "$work/game.log" | tail -1 | awk '{ print $NF, $2 }'
}
snap first
sleep "$seconds"
snap second
read -r f1 t1 < <(frame_and_time first)
read -r f2 t2 < <(frame_and_time second)
python3 - "$f1" "$t1" "$f2" "$t2" "$language" <<'EOF'
import sys
f1, t1, f2, t2, language = sys.argv[1:]
clock = lambda t: sum(float(x) * m for x, m in zip(t.split(':'), (3600, 60, 1)))
print(f"table, {language}: {(int(f2) - int(f1)) / (clock(t2) - clock(t1)):.0f} frames per second")
EOF
