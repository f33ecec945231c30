#!/usr/bin/env bash
# Frame time of the game with one ball skin against another, interleaved round by round on one Xvfb,
# uncapped (--fps 0) at a fixed quality, the autopilot rolling the same level. Prints each run's
# frame median from the run report, then the median over the rounds per skin and the ratio to the first.
#
#   bench/skin-fps.sh [--rounds 5] [--seconds 12] [--level 2] [--quality 3] SKIN [SKIN...]
#   e.g. bench/skin-fps.sh ember cage hamster
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
rounds=5 seconds=12 level=2 quality=3
skins=()
while [ $# -gt 0 ]; do
    case "$1" in
        --rounds) rounds=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        --level) level=$2; shift 2 ;;
        --quality) quality=$2; shift 2 ;;
        -*) echo "unknown option $1" >&2; exit 2 ;;
        *) skins+=("$1"); shift ;;
    esac
done
[ ${#skins[@]} -ge 1 ] || { echo "name at least one skin" >&2; exit 2; }
dotnet build "$root/src/Rollway" -c Release -v q -nologo >/dev/null
game="$root/src/Rollway/bin/Release/net10.0/Rollway"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for r in $(seq 1 "$rounds"); do
    for s in "${skins[@]}"; do
        rm -f "$work/save.db"
        xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --level "$level" --autoplay --ball "$s" --fps 0 \
            --quality "$quality" --seconds "$seconds" --save "$work/save.db" --report "$work/$s.$r.json" >/dev/null 2>&1 || true
        python3 -c "import json,sys; d=json.load(open(sys.argv[1])); print(sys.argv[2], sys.argv[3], d['frameMsMedian'], d['trianglesPerFrame'], d['allocatedBytesPerFrame'])" \
            "$work/$s.$r.json" "$r" "$s"
    done
done | tee "$work/all.txt"
python3 - "$work/all.txt" "${skins[@]}" <<'PY'
import sys, statistics
rows = [l.split() for l in open(sys.argv[1]) if l.strip()]
skins = sys.argv[2:]
med = {s: statistics.median(float(r[2]) for r in rows if r[1] == s) for s in skins}
for s in skins:
    tri = statistics.median(float(r[3]) for r in rows if r[1] == s)
    alloc = statistics.median(float(r[4]) for r in rows if r[1] == s)
    print(f"{s:10s} frame median {med[s]:.3f} ms  ratio {med[s] / med[skins[0]]:.3f}  triangles {tri:.0f}  allocated {alloc:.0f} B/frame")
PY
