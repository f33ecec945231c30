#!/bin/sh
# Puts the published build's desktop entry and icon where Linux desktops look for them (for this user).
# Usage: packaging/install.sh [PUBLISH_FOLDER]   (default: the linux-x64 publish folder of a Release build)
set -e
here=$(cd "$(dirname "$0")" && pwd)
build=$(cd "${1:-$here/../src/Rollway/bin/Release/net10.0/linux-x64/publish}" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$build/content/Icons/rollway.png" "$icons/rollway.png"
sed -e "s|^Exec=.*|Exec=\"$build/Rollway\"|" -e "s|^Icon=.*|Icon=$icons/rollway.png|" -e "/^# install.sh/d" \
    "$here/rollway.desktop" > "$apps/rollway.desktop"
echo "Installed $apps/rollway.desktop"
