#!/usr/bin/env bash
# Frame times with different trails worn, in a window under one Xvfb, interleaved run by run, uncapped,
# on the same level and seconds; prints the medians of the frame fields for each case.
#
#   bench/trail-compare.sh CASE... [--level 15] [--runs 5] [--seconds 12]
#
# A CASE is GAME:TRAIL, a game executable (the published build: see README) and the trail's catalogue
# index to wear, or GAME:- to keep the build's own start (for a build from before trails existed).
# Needs xvfb-run and python3.
set -euo pipefail

cases=() level=15 runs=5 seconds=12
while [ $# -gt 0 ]; do
    case "$1" in
        --level) level=$2; shift 2 ;;
        --runs) runs=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        *:*) cases+=("$1"); shift ;;
        *) echo "unknown argument $1" >&2; exit 2 ;;
    esac
done
[ ${#cases[@]} -ge 1 ] || { echo "usage: $0 GAME:TRAIL... [--level 15] [--runs 5] [--seconds 12]" >&2; exit 2; }
work=$(mktemp -d /tmp/trail-compare.XXXXXX)
printf '%s\n' "${cases[@]}" > "$work/cases"

# A fresh save per run, with the trail chosen; the game writes the save's layout on its first start.
cat > "$work/save.py" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("UPDATE entries SET int_value = ? WHERE key = 'CURRENT_TRAIL'", (int(sys.argv[2]),))
db.commit()
PY

cat > "$work/runs.sh" <<RUNS
n=\$(wc -l < "$work/cases")
for run in \$(seq $runs); do
    # The order turns each run so that no case always runs on a machine another has warmed.
    for i in \$(seq 0 \$((n - 1))); do
        c=\$(( (i + run) % n + 1 ))
        entry=\$(sed -n "\${c}p" "$work/cases")
        game=\${entry%:*} trail=\${entry##*:}
        dir="$work/c\$c-\$run"
        mkdir -p "\$dir"
        if [ "\$trail" != "-" ]; then
            "\$game" --headless --frames 2 --save "\$dir/save.db" >/dev/null 2>&1 || true
            python3 "$work/save.py" "\$dir/save.db" "\$trail"
        fi
        "\$game" --autoplay --level $level --seconds $seconds --fps 0 --quality 3 \
            --save "\$dir/save.db" --report "$work/c\$c-\$run.json" >/dev/null 2>&1 || true
    done
done
RUNS
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/runs.sh"

python3 - "$work" "$runs" <<'PY'
import json, statistics, sys
work, runs = sys.argv[1], int(sys.argv[2])
cases = open(f"{work}/cases").read().split()
fields = ["frameMsMedian", "frameMsP95", "drawCallsPerFrame", "trianglesPerFrame", "allocatedBytesPerFrame"]
print(f"{'case':40} " + " ".join(f"{f:>14}" for f in fields) + f" {'fps':>8} {'vs first':>9}")
base = None
for c, entry in enumerate(cases, 1):
    reports = []
    for r in range(1, runs + 1):
        try:
            reports.append(json.load(open(f"{work}/c{c}-{r}.json")))
        except OSError:
            pass
    if not reports:
        print(f"{entry:40} no reports"); continue
    med = {f: statistics.median(rep.get(f, 0) for rep in reports) for f in fields}
    fps = 1000 / med["frameMsMedian"]
    base = base or fps
    print(f"{entry:40} " + " ".join(f"{med[f]:14.2f}" for f in fields) + f" {fps:8.1f} {fps / base:9.2f}")
print("reports:", work)
PY
