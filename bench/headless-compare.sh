#!/usr/bin/env bash
# Two builds of Rollway headless, interleaved run by run, on the same level and game seconds; prints the
# medians of the report's fields that measure speed and memory, and the wall time of each run.
#
#   bench/headless-compare.sh OLD NEW [--runs 3] [--kind normal] [--level 10] [--seconds 30]
#
# OLD and NEW are game executables (e.g. a published build kept aside before a change, and the new one).
# Without --level the autopilot plays on from a fresh save through the menus, level after level.
set -euo pipefail

[ $# -ge 2 ] || { echo "usage: $0 OLD NEW [--runs 3] [--kind normal] [--level 10] [--seconds 30]" >&2; exit 2; }
old=$1 new=$2; shift 2
runs=3 kind=normal level=10 seconds=30
while [ $# -gt 0 ]; do
    case "$1" in
        --runs) runs=$2; shift 2 ;;
        --kind) kind=$2; shift 2 ;;
        --level) level=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
work=$(mktemp -d /tmp/headless-compare.XXXXXX)
level_args=()
[ "$level" = all ] || level_args=(--kind "$kind" --level "$level")

for run in $(seq "$runs"); do
    # The order alternates so that neither build always runs on a machine the other has warmed.
    if [ $((run % 2)) = 1 ]; then order="old new"; else order="new old"; fi
    for which in $order; do
        exe=$old; [ "$which" = new ] && exe=$new
        start=$(date +%s%N)
        "$exe" --headless --autoplay "${level_args[@]}" --seconds "$seconds" \
            --save "$work/$which-$run/save.db" --report "$work/$which-$run.json" >/dev/null 2>&1 || true
        echo "wall $(( ($(date +%s%N) - start) / 1000000 ))" > "$work/$which-$run.wall"
    done
done

python3 - "$work" "$runs" "$seconds" <<'PY'
import json, statistics, sys
work, runs, seconds = sys.argv[1], int(sys.argv[2]), float(sys.argv[3])
fields = ["stepMsMedian", "frameMsMedian", "frameMsP95", "worstFrameMs", "allocatedBytesPerFrame",
          "peakResidentMiB", "gcCommittedMiB", "gcGen0", "gcGen1", "gcGen2", "fixedSteps", "coinsCollected", "rolledDistance"]
def load(which):
    rows = []
    for r in range(1, runs + 1):
        try:
            report = json.load(open(f"{work}/{which}-{r}.json"))
        except OSError:
            continue
        report["wall s"] = int(open(f"{work}/{which}-{r}.wall").read().split()[1]) / 1000
        report["x real time"] = report.get("gameSeconds", seconds) / report["wall s"]
        rows.append(report)
    return rows
old, new = load("old"), load("new")
print(f"Medians of {len(old)} / {len(new)} interleaved runs, {seconds:g} game seconds")
print()
print("| field | old | new | new / old |")
print("|---|---|---|---|")
for key in fields + ["wall s", "x real time"]:
    a = [r[key] for r in old if isinstance(r.get(key), (int, float))]
    b = [r[key] for r in new if isinstance(r.get(key), (int, float))]
    if not a or not b: continue
    ma, mb = statistics.median(a), statistics.median(b)
    ratio = f"{mb / ma:.2f}" if ma else ""
    print(f"| {key} | {ma:g} | {mb:g} | {ratio} |")
print()
print("reports:", work)
PY
