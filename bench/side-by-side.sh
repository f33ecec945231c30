#!/usr/bin/env bash
# Rollway beside Neverball under one Xvfb with Mesa's software GL, vsync off, both at 540x960,
# interleaved round by round, for the same seconds of rolling. Frames are timed the same way for
# both: bench/side-by-side/swaplog.c is preloaded and stamps every buffer swap, notes the first frame
# with something on it and the resident high-water mark. Prints the medians over the rounds and the ratios.
#
#   bench/side-by-side.sh [--rounds 3] [--seconds 20] [--skip 4] [--level 10] [--quality 3]
#                         [--rollway PATH] [--neverball-level map-easy/easy.sol] [--keep DIR]
#
# --rollway defaults to the published build (made first when missing); pass
# "dotnet run" style by pointing it at src/Rollway/bin/Release/net10.0/Rollway for the plain build.
# The rolling window starts --skip seconds after each game's first drawn frame with content.
# Rollway runs at a fixed --quality (3 by default), which also turns its automatic tuning off: on a loaded
# machine that tuning would change the scene being measured halfway through a run.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
rounds=3 seconds=20 skip=4 level=10 quality=3
rollway="$root/src/Rollway/bin/Release/net10.0/linux-x64/publish/Rollway"
nb_level="map-easy/easy.sol"
keep=""
while [ $# -gt 0 ]; do
    case "$1" in
        --rounds) rounds=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        --skip) skip=$2; shift 2 ;;
        --level) level=$2; shift 2 ;;
        --quality) quality=$2; shift 2 ;;
        --rollway) rollway=$2; shift 2 ;;
        --neverball-level) nb_level=$2; shift 2 ;;
        --keep) keep=$2; shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done

as_root() { if [ "$(id -u)" = 0 ]; then "$@"; else sudo "$@"; fi; }
neverball=/usr/games/neverball
if [ ! -x "$neverball" ]; then
    echo "Installing Neverball from Debian's packages..." >&2
    as_root apt-get install -y neverball >&2 || { as_root apt-get update >&2 && as_root apt-get install -y neverball >&2; }
fi
for tool in gcc Xvfb xdotool python3; do
    command -v "$tool" >/dev/null || { echo "needs $tool" >&2; exit 1; }
done
if [ ! -x "$rollway" ]; then
    echo "Publishing Rollway..." >&2
    dotnet publish "$root/src/Rollway" -c Release -r linux-x64 -p:PublishAot=true >&2
fi

work=${keep:-$(mktemp -d /tmp/side-by-side.XXXXXX)}
mkdir -p "$work"
gcc -O2 -Wall -shared -fPIC -o "$work/swaplog.so" "$here/side-by-side/swaplog.c" -ldl -lGL

# One X server for every run.
display=99
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
trap 'kill "$xvfb_pid" 2>/dev/null || true' EXIT
export DISPLAY=":$display" LIBGL_ALWAYS_SOFTWARE=1 vblank_mode=0
for _ in $(seq 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done

# Neverball at its fastest: vsync and anisotropic filtering off, the rest its defaults.
nb_home="$work/neverball-home"
mkdir -p "$nb_home/.neverball"
printf 'fullscreen 0\nwidth 540\nheight 960\nvsync 0\naniso 0\n' > "$nb_home/.neverball/neverballrc"

now_ns() { date +%s%N; }

# Waits for the log's first frame with content; gives up after 60 s.
wait_content() {
    for _ in $(seq 600); do grep -q '^content' "$1" 2>/dev/null && return 0; sleep 0.1; done
    return 1
}

# run_game NAME LOG: starts the game, lets it roll to the end of its window, stops it.
run_game() {
    local name=$1 log=$2 pid keys=""
    rm -f "$log"
    echo "launch $(now_ns)" > "$log.launch"
    if [ "$name" = rollway ]; then
        (cd "$work" && SWAPLOG="$log" LD_PRELOAD="$work/swaplog.so" exec "$rollway" --autoplay --level "$level" --quality "$quality" --fps 0 \
            --seconds 600 --save "$work/save-$RANDOM/save.db" >"$log.out" 2>&1) &
        pid=$!
    else
        (cd "$work" && HOME="$nb_home" SWAPLOG="$log" LD_PRELOAD="$work/swaplog.so" exec "$neverball" -l "$nb_level" \
            >"$log.out" 2>&1) &
        pid=$!
    fi
    if ! wait_content "$log"; then echo "$name drew nothing with content" >&2; kill "$pid"; wait "$pid" || true; return; fi
    local content=$(awk '$1=="content"{print $2; exit}' "$log")
    if [ "$name" = neverball ]; then
        # Its level waits for a click; then the ball is rolled back and forth with the tilt keys.
        sleep 1
        xdotool mousemove 640 512 click 1
        (while true; do xdotool keydown Up; sleep 1.5; xdotool keyup Up keydown Down; sleep 1.5; xdotool keyup Down; done) &
        keys=$!
    fi
    local end=$(( content + (skip + seconds) * 1000000000 + 500000000 ))
    while [ "$(now_ns)" -lt "$end" ]; do sleep 0.2; done
    [ -n "$keys" ] && { kill "$keys"; wait "$keys" 2>/dev/null || true; xdotool keyup Up keyup Down; }
    kill -TERM "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
}

for round in $(seq "$rounds"); do
    # The order alternates so that neither game always runs on a machine the other has warmed.
    if [ $((round % 2)) = 1 ]; then order="rollway neverball"; else order="neverball rollway"; fi
    for game in $order; do
        echo "round $round: $game" >&2
        run_game "$game" "$work/$game-$round.log"
    done
done

python3 - "$work" "$rounds" "$skip" "$seconds" <<'PY'
import statistics, sys
work, rounds, skip, seconds = sys.argv[1], int(sys.argv[2]), float(sys.argv[3]), float(sys.argv[4])

def measure(log):
    launch = int(open(log + ".launch").read().split()[1])
    swaps, content, hwm = [], None, 0
    for line in open(log):
        kind, value = line.split()
        if kind == "swap": swaps.append(int(value))
        elif kind == "content" and content is None: content = int(value)
        elif kind == "hwm": hwm = max(hwm, int(value))
    if content is None or len(swaps) < 3: return None
    start = content + skip * 1e9
    window = [t for t in swaps if start <= t <= start + seconds * 1e9]
    frames = sorted((b - a) / 1e6 for a, b in zip(window, window[1:]))
    def pct(p): return frames[min(len(frames) - 1, max(0, -(-len(frames) * p // 100) - 1))]
    return {
        "fps": (len(window) - 1) / ((window[-1] - window[0]) / 1e9),
        "frame ms p50": statistics.median(frames),
        "frame ms p95": pct(95),
        "frame ms p99": pct(99),
        "worst frame ms": frames[-1],
        "first swap s": (swaps[0] - launch) / 1e9,
        "first content s": (content - launch) / 1e9,
        "peak resident MiB": hwm / 1024,
    }

rows = {}
for game in ("rollway", "neverball"):
    runs = [m for m in (measure(f"{work}/{game}-{r}.log") for r in range(1, rounds + 1)) if m]
    rows[game] = {k: statistics.median(run[k] for run in runs) for k in runs[0]} if runs else {}
    rows[game]["runs"] = len(runs)

print(f"Medians of {rounds} interleaved rounds, {seconds:g} s of rolling from {skip:g} s after the first frame with content")
print()
print("| what | Rollway | Neverball | Rollway / Neverball |")
print("|---|---|---|---|")
for key in ("fps", "frame ms p50", "frame ms p95", "frame ms p99", "worst frame ms", "first swap s", "first content s", "peak resident MiB"):
    r, n = rows["rollway"].get(key), rows["neverball"].get(key)
    if r is None or n is None: continue
    print(f"| {key} | {r:.2f} | {n:.2f} | {r / n:.2f} |")
print(f"| runs measured | {rows['rollway']['runs']} | {rows['neverball']['runs']} | |")
print()
print("logs:", work)
PY
