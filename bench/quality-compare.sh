#!/usr/bin/env bash
# Two quality indices of one game build in a window under one Xvfb, interleaved run by run, uncapped, on
# the same level and seconds; prints the medians of the frame fields and the ratio of the two.
#
#   bench/quality-compare.sh GAME [--low 0] [--high 4] [--level 15] [--runs 5] [--seconds 12]
#
# GAME is a game executable (the published build: see README). Needs xvfb-run.
set -euo pipefail

[ $# -ge 1 ] || { echo "usage: $0 GAME [--low 0] [--high 4] [--level 15] [--runs 5] [--seconds 12]" >&2; exit 2; }
game=$1; shift
low=0 high=4 level=15 runs=5 seconds=12
while [ $# -gt 0 ]; do
    case "$1" in
        --low) low=$2; shift 2 ;;
        --high) high=$2; shift 2 ;;
        --level) level=$2; shift 2 ;;
        --runs) runs=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
work=$(mktemp -d /tmp/quality-compare.XXXXXX)

cat > "$work/runs.sh" <<RUNS
for run in \$(seq $runs); do
    # The order alternates so that neither index always runs on a machine the other has warmed.
    if [ \$((run % 2)) = 1 ]; then order="$low $high"; else order="$high $low"; fi
    for q in \$order; do
        "$game" --autoplay --level $level --seconds $seconds --fps 0 --quality \$q \
            --save "$work/q\$q-\$run/save.db" --report "$work/q\$q-\$run.json" >/dev/null 2>&1 || true
    done
done
RUNS
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/runs.sh"

python3 - "$work" "$runs" "$low" "$high" <<'PY'
import json, statistics, sys
work, runs, low, high = sys.argv[1], int(sys.argv[2]), sys.argv[3], sys.argv[4]
fields = ["frameMsMedian", "frameMsP95", "worstFrameMs", "drawCallsPerFrame", "trianglesPerFrame", "peakResidentMiB"]
med = {}
for q in (low, high):
    reports = [json.load(open(f"{work}/q{q}-{r}.json")) for r in range(1, runs + 1)]
    med[q] = {f: statistics.median(rep[f] for rep in reports) for f in fields}
print(f"{'field':22} {'quality ' + low:>12} {'quality ' + high:>12} {'ratio':>8}")
for f in fields:
    a, b = med[low][f], med[high][f]
    print(f"{f:22} {a:12.2f} {b:12.2f} {b / a if a else float('nan'):8.2f}")
fa, fb = 1000 / med[low]["frameMsMedian"], 1000 / med[high]["frameMsMedian"]
print(f"{'fps (from the median)':22} {fa:12.1f} {fb:12.1f} {fa / fb:8.2f}  (quality {low} over {high})")
PY
