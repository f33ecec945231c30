#!/usr/bin/env bash
# The autopilot over the whole shipped catalogue (every kind's every level), headless, several levels at
# once: each level is its own process from a fresh save, played until its result is up (or --limit game
# seconds). Prints each level's result and game seconds, the load average before and after, and the game
# seconds played per wall second over the whole run (start-up of every process included).
#
#   bench/catalogue-autopilot.sh [--game PATH] [--jobs 8] [--limit 600] [--kinds "normal bonus ..."]
#
# --kinds takes the level kinds of the command line (normal, bonus, super-bonus, challenge, race, portal);
# without it every kind shipped under content/Levels is played.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
game="$root/src/Rollway/bin/Release/net10.0/linux-x64/publish/Rollway"
jobs=8 limit=600 kinds=""
while [ $# -gt 0 ]; do
    case "$1" in
        --game) game=$2; shift 2 ;;
        --jobs) jobs=$2; shift 2 ;;
        --limit) limit=$2; shift 2 ;;
        --kinds) kinds=$2; shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
[ -x "$game" ] || { echo "no game at $game (publish it, or pass --game PATH)" >&2; exit 2; }
work=$(mktemp -d /tmp/catalogue-autopilot.XXXXXX)

# The content folder beside the game is the catalogue it ships with.
content="$(dirname "$game")/content/Levels"
[ -d "$content" ] || content="$root/content/Levels"
for dir in "$content"/*/; do
    kind=$(basename "$dir" | sed 's/SuperBonus/super-bonus/' | tr 'A-Z' 'a-z')
    if [ -n "$kinds" ] && ! printf ' %s ' $kinds | grep -q " $kind "; then continue; fi
    ls "$dir" | sed -n 's/^Level_\([0-9]*\)\.json$/\1/p' | sort -n | sed "s/^/$kind /"
done > "$work/levels"
[ -s "$work/levels" ] || { echo "no levels of the kinds asked for under $content" >&2; exit 2; }

load_before=$(cut -d' ' -f1-3 /proc/loadavg)
start=$(date +%s%N)
export game limit work
xargs -P "$jobs" -L 1 sh -c \
    '"$game" --headless --autoplay --kind "$0" --level "$1" --seconds "$limit" --save "$work/$0-$1/save.db" --report "$work/$0-$1.json" >/dev/null 2>&1 || true' \
    < "$work/levels"
wall_ms=$(( ($(date +%s%N) - start) / 1000000 ))
load_after=$(cut -d' ' -f1-3 /proc/loadavg)

python3 - "$work" "$wall_ms" "$jobs" "$load_before" "$load_after" <<'PY'
import json, sys
work, wall, jobs, before, after = sys.argv[1], int(sys.argv[2]) / 1000, sys.argv[3], sys.argv[4], sys.argv[5]
levels = [line.split() for line in open(f"{work}/levels")]
total, wins = 0.0, 0
print("| level | result | game s | step ms median |")
print("|---|---|---|---|")
for kind, level in levels:
    try:
        r = json.load(open(f"{work}/{kind}-{level}.json"))
    except OSError:
        print(f"| {kind} {level} | no report | | |")
        continue
    total += r.get("gameSeconds", 0)
    wins += r.get("result") == "win"
    print(f"| {kind} {level} | {r.get('result')} | {r.get('gameSeconds')} | {r.get('stepMsMedian')} |")
print()
print(f"load average before {before}, after {after}")
print(f"{len(levels)} levels, {wins} won, {total:.0f} game seconds in {wall:.1f} s of wall time with {jobs} at once: "
      f"{total / wall:.0f} x real time")
print("reports:", work)
PY
