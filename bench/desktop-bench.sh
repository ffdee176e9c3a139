#!/usr/bin/env bash
# Start-up, drawing and memory figures of the game against a bare MonoGame window that only
# clears the screen, run side by side under one Xvfb display with Mesa's software renderer.
#
#   bench/desktop-bench.sh startup [RUNS]          alternating cold starts of both (default 10 each)
#   bench/desktop-bench.sh draw [FRAMES]           frames per second of the levels and the bare window, at rest and
#                                                  with the ninja running right (RUN_LEVEL, default Truc2: the camera
#                                                  moves, so the parallax is blended anew each frame)
#   bench/desktop-bench.sh memory [FRAMES]         resident memory after FRAMES frames of scripted play
#                                                  (default 36000: ten minutes of game time), sampled each minute
#   bench/desktop-bench.sh reload [RUNS]           plays the first level, pauses and restarts it (clicks), and prints
#                                                  the longest frame of the first level and of the level played again
#
# GAME_BIN / BARE_BIN point at other builds; OTHER_BIN, when set, names a second game build (e.g.
# an older one) that the startup and reload runs alternate with, so both see the same load. LEVELS lists
# the levels the draw benchmark runs (default "Truc1"), MAPS the map files it also plays with
# --map (default the busiest showcase map). The draw benchmark also runs the bare window
# blending six full-window layers, and the bare window drawing as many pixels as a running frame
# of the game draws behind the level (FLOOR_OPAQUE windows without blending, FLOOR_BLENDED
# windows blended; measured in Truc2 running: 1.9 and 1.8): what the parallax's pixels alone cost
# before anything of the game is drawn. The music cache goes to a temporary
# folder that the start-up runs share, so the first run composes and the others find it.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
mode="${1:-startup}"
arg="${2:-}"
GAME_BIN="${GAME_BIN:-$here/src/Desktop/bin/Release/net10.0/Kagemori.Desktop}"
BARE_BIN="${BARE_BIN:-$here/bench/BareWindow/bin/Release/net10.0/Kagemori.BareWindow}"
LEVELS="${LEVELS:-Truc1}"
MAPS="${MAPS-$here/content/maps/traps-and-pickups.tmj}"

if [[ -z "${SKIP_BUILD:-}" ]]; then
  dotnet build -c Release "$here/src/Desktop" -v q -nologo >/dev/null
  dotnet build -c Release "$here/bench/BareWindow" -v q -nologo >/dev/null
fi

work="$(mktemp -d)"
export XDG_CACHE_HOME="$work/cache" XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data"
export LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe
# A modest machine: llvmpipe draws on this many threads (set LP_NUM_THREADS= to use every core).
export LP_NUM_THREADS="${LP_NUM_THREADS-4}"
display=":$((200 + RANDOM % 500))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
trap 'kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY="$display"
sleep 1

# One figure (name=value) out of a timings line.
field() { sed -n "s/.*\b$1=\([^ ]*\).*/\1/p"; }

# Prints "median (min..max)" of the numbers on stdin.
stats() { python3 -c '
import sys, statistics
v = sorted(float(x) for x in sys.stdin.read().split())
print(f"{statistics.median(v):.3f} ({v[0]:.3f}..{v[-1]:.3f}, n={len(v)})" if v else "n/a")'; }

ratio() { python3 -c "import sys; a, b = float(sys.argv[1]), float(sys.argv[2]); print(f'{a / b:.2f}x' if b > 0 else 'n/a')" "$1" "$2"; }
median() { python3 -c 'import sys, statistics; print(statistics.median(float(x) for x in sys.stdin.read().split()))'; }

# Each launch starts from an empty save, so each plays the first theme (the rotation would
# otherwise move on to a theme a short run never finishes composing) and the cache is what differs.
run_game() { rm -rf "$XDG_DATA_HOME"; "$GAME_BIN" --level "$1" --timings --frames "$2" 2>/dev/null | grep '^timings' || echo "timings failed"; }
run_map() { rm -rf "$XDG_DATA_HOME"; "$GAME_BIN" --map "$1" --timings --frames "$2" 2>/dev/null | grep '^timings' || echo "timings failed"; }
# Runs the game long enough for the first theme to be composed into the music cache (that takes
# seconds, longer than a short run), so later launches compose nothing. The game is left to end by
# itself: a window stopped by a signal leaves the display unable to show later windows' pictures.
fill_cache() {
  rm -rf "$XDG_DATA_HOME"
  "$GAME_BIN" --level Truc1 --timings --frames 1800 >/dev/null 2>&1 || true
  compgen -G "$XDG_CACHE_HOME/kagemori/*.kgmpcm" >/dev/null || echo "(the music cache is still empty: later launches compose too)" >&2
}

# The longest frame while the n-th scene loaded was current (scenes=Name@frame:ms,...), n from 1.
scene_ms() { sed -n 's/.*scenes=\([^ ]*\).*/\1/p' | tr ',' '\n' | sed -n "${1}p" | sed 's/.*://'; }

# One reload run: the level plays, the pause button is clicked, then the board's restart.
run_reload() {
  rm -rf "$XDG_DATA_HOME"
  "$1" --level Truc1 --timings --frames 900 >"$work/reload" 2>/dev/null &
  local pid=$!
  sleep 4; xdotool mousemove 1228 52 click 1 2>/dev/null; sleep 1.5; xdotool mousemove 640 356 click 1 2>/dev/null
  wait "$pid" || true
  grep '^timings' "$work/reload" || echo "timings failed"
}

run_bare() { "$BARE_BIN" --frames "$1" ${2:+--layers "$2"} ${3:+--opaque "$3"} 2>/dev/null | grep '^timings' || echo "timings failed"; }

# The level with the ninja running right (and jumping now and then) from its start to the end of the run.
run_running() {
  rm -rf "$XDG_DATA_HOME"
  "$GAME_BIN" --level "$1" --timings --frames "$2" >"$work/running" 2>/dev/null &
  local pid=$!
  sleep 3; xdotool keydown d 2>/dev/null
  while kill -0 "$pid" 2>/dev/null; do sleep 0.7; xdotool key space 2>/dev/null; done
  xdotool keyup d 2>/dev/null
  wait "$pid" || true
  grep '^timings' "$work/running" || echo "timings failed"
}

case "$mode" in
startup)
  runs="${arg:-10}"
  : >"$work/game" ; : >"$work/bare"
  run_game Truc1 120 >"$work/first"   # the first launch composes the music (off the main thread)
  fill_cache                          # ...and is given the time to finish it; later launches find it
  : >"$work/other"
  for ((i = 0; i < runs; i++)); do
    run_bare 120 >>"$work/bare"
    run_game Truc1 120 >>"$work/game"
    if [[ -n "${OTHER_BIN:-}" ]]; then GAME_BIN="$OTHER_BIN" run_game Truc1 120 >>"$work/other"; fi
  done
  echo "first launch (empty music cache): $(cat "$work/first")"
  [[ -n "${VERBOSE:-}" ]] && cat "$work/bare" "$work/game" "$work/other"
  for f in content_picture_s longest_frame_ms peak_rss_mb; do
    g="$(field "$f" <"$work/game")"; b="$(field "$f" <"$work/bare")"
    echo "$f: game $(stats <<<"$g")  bare $(stats <<<"$b")  ratio of medians $(ratio "$(median <<<"$g")" "$(median <<<"$b")")"
    if [[ -s "$work/other" ]]; then o="$(field "$f" <"$work/other")"; echo "$f: other $(stats <<<"$o")  ratio of medians $(ratio "$(median <<<"$o")" "$(median <<<"$b")")"; fi
  done
  ;;
reload)
  runs="${arg:-5}"
  fill_cache
  : >"$work/game" ; : >"$work/other"
  for ((i = 0; i < runs; i++)); do
    run_reload "$GAME_BIN" >>"$work/game"
    if [[ -n "${OTHER_BIN:-}" ]]; then run_reload "$OTHER_BIN" >>"$work/other"; fi
  done
  [[ -n "${VERBOSE:-}" ]] && cat "$work/game" "$work/other"
  for build in game other; do
    [[ -s "$work/$build" ]] || continue
    # scenes: 1 the start-up screen, 2 the level (with the pause board and the restart's loading), 3 the level again
    first="$(while read -r line; do scene_ms 2 <<<"$line"; done <"$work/$build")"
    again="$(while read -r line; do scene_ms 3 <<<"$line"; done <"$work/$build")"
    echo "$build: longest frame (ms) in the first level incl. its first frame, pause and restart loading: $(stats <<<"$first")"
    echo "$build: longest frame (ms) in the level played again: $(stats <<<"$again")"
  done
  ;;
draw)
  frames="${arg:-1200}"
  fill_cache   # no composing competes with the drawing
  b="$(run_bare "$frames")"
  echo "bare window: $b"
  bm="$(field mean_frame_ms <<<"$b")"
  f="$(run_bare "$frames" 6)"
  echo "bare window blending six full-window layers: $f"
  echo "six layers: frame $(field mean_frame_ms <<<"$f") ms vs bare $bm ms = $(ratio "$(field mean_frame_ms <<<"$f")" "$bm")"
  f="$(run_bare "$frames" "${FLOOR_BLENDED:-1.8}" "${FLOOR_OPAQUE:-1.9}")"
  echo "bare window drawing a running frame's backdrop pixels: $f"
  echo "running backdrop's pixels: frame $(field mean_frame_ms <<<"$f") ms vs bare $bm ms = $(ratio "$(field mean_frame_ms <<<"$f")" "$bm")"
  for level in $LEVELS; do
    g="$(run_game "$level" "$frames")"
    echo "$level: $g"
    echo "$level: $(field fps <<<"$g") fps, frame $(field mean_frame_ms <<<"$g") ms vs bare $bm ms = $(ratio "$(field mean_frame_ms <<<"$g")" "$bm")"
  done
  for map in $MAPS; do
    g="$(run_map "$map" "$frames")"
    name="$(basename "$map")"
    echo "$name: $g"
    echo "$name: $(field fps <<<"$g") fps, frame $(field mean_frame_ms <<<"$g") ms vs bare $bm ms = $(ratio "$(field mean_frame_ms <<<"$g")" "$bm")"
  done
  level="${RUN_LEVEL:-Truc2}"
  g="$(run_running "$level" "$frames")"
  echo "$level running: $g"
  echo "$level running: $(field fps <<<"$g") fps, frame $(field mean_frame_ms <<<"$g") ms vs bare $bm ms = $(ratio "$(field mean_frame_ms <<<"$g")" "$bm")"
  ;;
memory)
  frames="${arg:-36000}"
  b="$(run_bare 600)"
  fill_cache   # a first launch composes the music; the measured one is a later launch
  # Scripted play: the ninja runs right and jumps, then left, over and over; memory sampled each minute.
  rm -rf "$XDG_DATA_HOME"   # an empty save plays the cached first theme
  "$GAME_BIN" --level Truc1 --timings --frames "$frames" >"$work/mem" 2>/dev/null &
  game_pid=$!
  ( while kill -0 "$game_pid" 2>/dev/null; do
      awk '/VmRSS/ {printf "%.0f\n", $2 / 1024}' "/proc/$game_pid/status" 2>/dev/null; sleep 60
    done ) >"$work/samples" &
  sleep 5
  while kill -0 "$game_pid" 2>/dev/null; do
    xdotool keydown d; sleep 2; xdotool key space; sleep 1; xdotool keyup d
    xdotool keydown a; sleep 2; xdotool key space; sleep 1; xdotool keyup a
  done 2>/dev/null
  wait "$game_pid" || true
  g="$(grep '^timings' "$work/mem" || echo 'timings failed')"
  echo "bare window: $b"
  echo "game after $frames frames: $g"
  echo "resident memory each minute (MB): $(tr '\n' ' ' <"$work/samples")"
  echo "resident memory: game $(field rss_mb <<<"$g") MB, bare $(field rss_mb <<<"$b") MB = $(ratio "$(field rss_mb <<<"$g")" "$(field rss_mb <<<"$b")")"
  ;;
*) echo "usage: $0 startup [RUNS] | draw [FRAMES] | memory [FRAMES] | reload [RUNS]" >&2; exit 2 ;;
esac
