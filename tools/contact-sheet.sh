#!/usr/bin/env bash
# Screenshots of every bamboo level from the real window under Xvfb, the opening and a stretch
# further on (the ninja set down at a checkpoint), assembled into one labelled contact sheet.
#
#   tools/contact-sheet.sh [OUT_DIR] [LEVELS...]     default /tmp/kagemori-sheet, Truc1..Truc15
#
# CHECKPOINT picks the checkpoint of the second shot (default 2); FRAMES the frames run before
# each shot (default 90). The game runs with its own empty save, settings and cache folders.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-/tmp/kagemori-sheet}"
shift || true
levels=("$@")
if [[ ${#levels[@]} -eq 0 ]]; then for n in $(seq 1 15); do levels+=("Truc$n"); done; fi
checkpoint="${CHECKPOINT:-2}"
frames="${FRAMES:-90}"
game="${GAME_BIN:-$here/src/Desktop/bin/Release/net10.0/Kagemori.Desktop}"

command -v montage >/dev/null || { echo "contact-sheet: ImageMagick's montage is needed" >&2; exit 1; }
[[ -n "${SKIP_BUILD:-}" ]] || dotnet build -c Release "$here/src/Desktop" -v q -nologo >/dev/null

mkdir -p "$out"
work="$(mktemp -d)"
export HOME="$work/home" XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data" XDG_CACHE_HOME="$work/cache"
xvfb_pid=""
if [[ -z "${DISPLAY:-}" ]]; then
  export DISPLAY=":$((200 + RANDOM % 500))"
  Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  sleep 1
fi
trap '[[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"' EXIT

# One shot: a fresh save each time, so every level opens as it would the first time.
shot() {
  local file="$1"; shift
  rm -rf "$XDG_DATA_HOME"
  if ! "$game" "$@" --screenshot "$file" --frames "$frames" >"$work/log" 2>&1; then
    echo "contact-sheet: $* failed:" >&2; tail -n 5 "$work/log" >&2
    convert -size 1280x720 xc:gray20 -fill white -pointsize 40 -gravity center -annotate 0 "failed: $*" "$file"
  fi
}

tiles=()
for level in "${levels[@]}"; do
  shot "$out/$level-opening.png" --level "$level"
  shot "$out/$level-checkpoint$checkpoint.png" --level "$level" --checkpoint "$checkpoint"
  tiles+=(-label "$level opening" "$out/$level-opening.png" -label "$level checkpoint $checkpoint" "$out/$level-checkpoint$checkpoint.png")
  echo "$level done"
done
montage "${tiles[@]}" -tile 4x -geometry 640x360+6+6 -pointsize 22 -background '#202020' -fill white "$out/contact-sheet.png"
echo "$out/contact-sheet.png"
