#!/usr/bin/env bash
# Installs the Debian packages the tests need: a virtual screen with OpenGL
# (Mesa llvmpipe) for the windowed smoke runs, xdotool to send them input, the
# X libraries Raylib's window code loads at run time, and the fonts the game draws with
# (DejaVu Sans for Latin and Cyrillic, WenQuanYi Micro Hei for Chinese, Japanese and Korean).
set -euo pipefail

packages=(
  xvfb xauth xdotool fonts-dejavu-core
  libgl1 libgl1-mesa-dri libglx-mesa0
  libx11-6 libx11-xcb1 libxext6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxrender1
  fonts-wqy-microhei
)

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -eq 0 ]; then
  echo "setup: all packages present"
  exit 0
fi

as_root=()
if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null 2>&1; then
    as_root=(sudo)
  else
    echo "setup: missing packages (${missing[*]}) and not root, no sudo: install them by hand" >&2
    exit 1
  fi
fi

echo "setup: installing ${missing[*]}"
"${as_root[@]}" apt-get update -q
"${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "${missing[@]}"
