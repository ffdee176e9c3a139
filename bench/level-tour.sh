#!/usr/bin/env bash
# Resident memory of one process playing the first six bamboo levels (every time of day) one
# after another, ROUNDS times, the way a player goes: the pause board's main menu, Play, the
# level map, the level, Play. Runs under its own Xvfb with Mesa's software renderer and a save
# that has those levels open; prints the resident memory (MB) once each level has started.
#
#   bench/level-tour.sh [ROUNDS]        (default 2; GAME_BIN points at another build)
#
# DETAIL=1 also prints, at each level, where the memory is (the game's memory line: managed heap,
# what the collector holds from the system, the C heap where the driver keeps its textures) and
# the resident set split by kind of mapping.
#
# The clicks are at the window's 1280x720 layout; a level that did not start shows as the map
# in the screenshots left in $SHOTS (default: a temporary folder, removed afterwards).
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
rounds="${1:-2}"
GAME_BIN="${GAME_BIN:-$here/src/Desktop/bin/Release/net10.0/Kagemori.Desktop}"
[[ -n "${SKIP_BUILD:-}" ]] || dotnet build -c Release "$here/src/Desktop" -v q -nologo >/dev/null

work="$(mktemp -d)"
shots="${SHOTS:-$work/shots}"
mkdir -p "$shots" "$work/data/kagemori"
export HOME="$work" XDG_CACHE_HOME="$work/cache" XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data"
export LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe
display=":$((200 + RANDOM % 500))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
game_pid=
trap '[[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null; kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY="$display"
sleep 1

# A save past the first start's notices and the first level's tutorial, with the bamboo levels 1 to 6 open.
python3 - "$work/data/kagemori/store.json" <<'PY'
import hashlib, json, sys
values = {"AudioValue": {"float": 1}, "G11": {"int": 1}, "GDRP": {"int": 0}, "Hint_Disguise": {"int": 2},
          "MusicOn": {"int": 1}, "RateCountDown": {"int": 3}, "Scene": {"string": "MainMenu"},
          "TransInUse": {"string": "bienhinh_goccay"}, "bienhinh_goccay": {"int": 1}}
for step in ("Check", "Dash", "DoubleJump", "Jump", "Throw", "WallJump"):
    values[f"Guide_{step}"] = {"int": 1}
for n in range(1, 16):
    values[f"Truc{n}"] = {"int": 1 if n <= 6 else 0}
    values[f"Truc{n}Scroll"] = {"int": 0}
body = json.dumps(dict(sorted(values.items())), separators=(",", ":")).encode()
doc = b'{"kagemori-store":1,"sha256":"' + hashlib.sha256(body).hexdigest().encode() + b'","values":' + body + b"}"
open(sys.argv[1], "wb").write(doc)
PY

KAGEMORI_MEMORY_LOG=1 "$GAME_BIN" --level Truc1 >"$work/game.log" 2>/dev/null &
game_pid=$!
rss() { awk '/VmRSS/ {printf "%.0f", $2 / 1024}' "/proc/$game_pid/status"; }
# The resident set (MB) by kind of mapping: the C heap's arenas, other anonymous memory (the
# managed heap, large blocks the C heap maps on its own), shared libraries, the rest.
split() {
  awk '/^[0-9a-f]+-[0-9a-f]+ / { path = $6; kind = path == "[heap]" ? "c_heap" : path == "" ? "anonymous" : path ~ /\.so/ ? "libraries" : "other" }
       /^Rss:/ { mb[kind] += $2 / 1024 }
       END { for (k in mb) printf "%s=%.0f ", k, mb[k] }' "/proc/$game_pid/smaps"
}
detail() {
  [[ -n "${DETAIL:-}" ]] || return 0
  echo "  $1 resident by mapping (MB): $(split)" >&2
  echo "  $(grep '^memory' "$work/game.log" | tail -1)" >&2
}
# where each level's button sits on the map's first page
xs=(0 150 330 510 690 870 1050)
ys=(0 450 438 365 316 350 426)
sleep 10
line="Truc1:$(rss)"
detail Truc1
for r in $(seq 1 "$rounds"); do
  for n in 2 3 4 5 6 1; do
    xdotool mousemove 1228 52 click 1; sleep 1.5     # pause
    xdotool mousemove 640 524 click 1; sleep 5       # main menu
    xdotool mousemove 270 292 click 1; sleep 2.5     # play: the level map
    for _ in 1 2 3 4; do xdotool mousemove 35 395 click 1; sleep 1.3; done   # back to the first page
    xdotool mousemove "${xs[$n]}" "${ys[$n]}" click 1; sleep 1
    xdotool mousemove 1128 648 click 1; sleep 9      # play the level
    xdotool keydown d; sleep 2; xdotool key space; sleep 1; xdotool keyup d
    import -window root "$shots/round$r-Truc$n.png"
    line="$line Truc$n:$(rss)"
    detail "Truc$n"
  done
done
echo "resident memory (MB) once each level started: $line"
tidies="$(sed -n 's/^tidy .* ms=\([^ ]*\).*/\1/p' "$work/game.log" | sort -n | tr '\n' ' ')"
echo "memory handed back at level changes: each took (ms, sorted): ${tidies:-none seen}"
