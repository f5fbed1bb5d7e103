#!/usr/bin/env bash
# Builds and starts the game.
set -euo pipefail
cd "$(dirname "$0")/.."

font=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf
if [ ! -f "$font" ] && [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
  apt-get update -q && DEBIAN_FRONTEND=noninteractive apt-get install -y -q fonts-dejavu-core || true
fi
[ -f "$font" ] || echo "run: $font not found, using the built-in font (apt-get install fonts-dejavu-core)" >&2
cjk=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
if [ ! -f "$cjk" ] && [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
  apt-get update -q && DEBIAN_FRONTEND=noninteractive apt-get install -y -q fonts-wqy-microhei || true
fi
[ -f "$cjk" ] || echo "run: $cjk not found, Chinese, Japanese and Korean text cannot be drawn (apt-get install fonts-wqy-microhei)" >&2

# Published ready to run: the game's code is compiled ahead of time, which halves the wait for the first menu.
case "$(uname -m)" in aarch64|arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;; esac
out=artifacts/game
dotnet publish src/Game.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$out" -v quiet -nologo >&2
exec "$out/Riftbridge" "$@"
