#!/usr/bin/env bash
# The autopilot over the whole catalogue of normal levels, headless, several levels at once: each level
# is its own process from a fresh save, played until its result is up (or --limit game seconds). Prints
# each level's result and game seconds, and the game seconds played per wall second over the whole run.
#
#   bench/catalogue-autopilot.sh [--game PATH] [--jobs 8] [--limit 600]
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
game="$root/src/Rollway/bin/Release/net10.0/linux-x64/publish/Rollway"
jobs=8 limit=600
while [ $# -gt 0 ]; do
    case "$1" in
        --game) game=$2; shift 2 ;;
        --jobs) jobs=$2; shift 2 ;;
        --limit) limit=$2; shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
work=$(mktemp -d /tmp/catalogue-autopilot.XXXXXX)
levels=$(ls "$root/content/Levels/Normal" | sed -n 's/^Level_\([0-9]*\)\.json$/\1/p' | sort -n)

start=$(date +%s%N)
printf '%s\n' $levels | xargs -P "$jobs" -I{} sh -c \
    '"$0" --headless --autoplay --level {} --seconds "$1" --save "$2/{}/save.db" --report "$2/{}.json" >/dev/null 2>&1 || true' \
    "$game" "$limit" "$work"
wall_ms=$(( ($(date +%s%N) - start) / 1000000 ))

python3 - "$work" "$wall_ms" "$jobs" $levels <<'PY'
import json, sys
work, wall, jobs, levels = sys.argv[1], int(sys.argv[2]) / 1000, sys.argv[3], sys.argv[4:]
total, wins = 0.0, 0
print("| level | result | game s | step ms median |")
print("|---|---|---|---|")
for level in levels:
    try:
        r = json.load(open(f"{work}/{level}.json"))
    except OSError:
        print(f"| {level} | no report | | |")
        continue
    total += r.get("gameSeconds", 0)
    wins += r.get("result") == "win"
    print(f"| {level} | {r.get('result')} | {r.get('gameSeconds')} | {r.get('stepMsMedian')} |")
print()
print(f"{len(levels)} levels, {wins} won, {total:.0f} game seconds in {wall:.1f} s of wall time with {jobs} at once: "
      f"{total / wall:.0f} x real time")
PY
