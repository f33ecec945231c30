#!/usr/bin/env bash
# Every shipped level in a window (Mesa's software GL, vsync off, fixed quality) for a few seconds each,
# a few at a time, sorted by triangles a frame: which level is the richest to measure on.
#
#   bench/level-scan.sh [--game PATH] [--seconds 6] [--quality 3] [--parallel 4]
#
# Frame times here are only a rough order (the runs share the machine); measure the chosen level with
# side-by-side.sh.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
game="$root/src/Rollway/bin/Release/net10.0/linux-x64/publish/Rollway" seconds=6 quality=3 parallel=4
while [ $# -gt 0 ]; do
    case "$1" in
        --game) game=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        --quality) quality=$2; shift 2 ;;
        --parallel) parallel=$2; shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
work=$(mktemp -d /tmp/level-scan.XXXXXX)
for dir in "$root"/content/Levels/*/; do
    kind=$(basename "$dir" | sed 's/SuperBonus/super-bonus/' | tr 'A-Z' 'a-z')
    for file in "$dir"Level_*.json; do
        n=$(basename "$file" .json); echo "$kind ${n#Level_}"
    done
done > "$work/levels"
export game seconds quality work
xargs -P "$parallel" -L 1 bash -c 'LIBGL_ALWAYS_SOFTWARE=1 vblank_mode=0 xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$game" --autoplay --kind "$0" --level "$1" --quality "$quality" --fps 0 --seconds "$seconds" \
    --save "$work/$0-$1/save.db" --report "$work/$0-$1.json" >/dev/null 2>&1 || true' < "$work/levels"
python3 - "$work" <<'PY'
import glob, json, os, sys
rows = []
for path in glob.glob(os.path.join(sys.argv[1], "*.json")):
    r = json.load(open(path))
    rows.append((r.get("trianglesPerFrame") or 0, r.get("drawCallsPerFrame") or 0, r.get("frameMsMedian") or 0,
                 r.get("stepMsMedian") or 0, r.get("allocatedBytesPerFrame") or 0, os.path.basename(path)[:-5]))
print("| level | triangles | draws | frame ms p50 | step ms p50 | bytes a frame |")
print("|---|---|---|---|---|---|")
for t, d, f, s, a, name in sorted(rows, reverse=True):
    print(f"| {name} | {t:g} | {d:g} | {f:.2f} | {s:.3f} | {a:g} |")
PY
