#!/usr/bin/env bash
# Installs Cozy Nest for the current user from its release folder (dotnet publish src/Desktop -c
# Release -r linux-x64 --self-contained), or removes it again:
#
#   bash scripts/install.sh --user [--from FOLDER]
#   bash scripts/install.sh --uninstall
#
# What goes where (XDG user folders; $XDG_DATA_HOME is normally ~/.local/share):
#   the program           $XDG_DATA_HOME/org.cozynest.CozyNest/
#   the command           ~/.local/bin/cozynest (a link to the program)
#   the launcher entry    $XDG_DATA_HOME/applications/org.cozynest.CozyNest.desktop
#   the icon              $XDG_DATA_HOME/icons/hicolor/{scalable,256x256}/apps/org.cozynest.CozyNest.{svg,png}
#   the description       $XDG_DATA_HOME/metainfo/org.cozynest.CozyNest.metainfo.xml
# Uninstalling removes exactly these. The player's progress ($XDG_DATA_HOME/cozynest) and the
# caches ($XDG_CACHE_HOME/cozynest) are left alone; the script says where they are.
set -euo pipefail

app_id=org.cozynest.CozyNest
repo="$(cd "$(dirname "$0")/.." && pwd)"
from="$repo/src/Desktop/bin/Release/net10.0/linux-x64/publish"
mode=""

usage() {
  sed -n '2,7p' "$0" | sed 's/^# \{0,1\}//'
}

while [ $# -gt 0 ]; do
  case "$1" in
    --user) mode=install ;;
    --uninstall) mode=uninstall ;;
    --from)
      [ $# -ge 2 ] || { echo "--from needs a folder" >&2; exit 2; }
      from="$2"; shift ;;
    -h|--help) usage; exit 0 ;;
    *) echo "unknown option \"$1\"" >&2; usage >&2; exit 2 ;;
  esac
  shift
done
[ -n "$mode" ] || { usage >&2; exit 2; }
[ -n "${HOME:-}" ] || { echo "HOME is not set" >&2; exit 2; }

data="${XDG_DATA_HOME:-$HOME/.local/share}"
# The XDG rules ignore a relative XDG_DATA_HOME.
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
program="$data/$app_id"
command_link="$HOME/.local/bin/cozynest"
entry="$data/applications/$app_id.desktop"
icon_svg="$data/icons/hicolor/scalable/apps/$app_id.svg"
icon_png="$data/icons/hicolor/256x256/apps/$app_id.png"
metainfo="$data/metainfo/$app_id.metainfo.xml"
# Written into the program folder, so uninstalling never deletes a folder this script did not make.
marker=".installed-by-cozynest"

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  # An icon cache is refreshed only where one is kept already; a stale new one would hide icons.
  if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
  fi
}

uninstall() {
  if [ -d "$program" ]; then
    if [ -f "$program/$marker" ]; then
      rm -rf -- "$program"
    else
      echo "Leaving $program alone: this script did not install it" >&2
    fi
  fi
  # The command is removed only when it is our link.
  if [ -L "$command_link" ] && [ "$(readlink -- "$command_link")" = "$program/CozyNest" ]; then
    rm -f -- "$command_link"
  fi
  rm -f -- "$entry" "$icon_svg" "$icon_png" "$metainfo"
}

if [ "$mode" = uninstall ]; then
  uninstall
  refresh_menus
  echo "Cozy Nest is uninstalled."
  echo "Progress and settings stay in ${XDG_DATA_HOME:-$HOME/.local/share}/cozynest, the caches in ${XDG_CACHE_HOME:-$HOME/.cache}/cozynest"
  echo "and party photos in the \"Cozy Nest\" folder of your pictures folder; delete them to remove them too."
  exit 0
fi

if [ ! -x "$from/CozyNest" ] || [ ! -d "$from/content" ] || [ ! -d "$from/packaging" ]; then
  echo "No release folder at $from." >&2
  echo "Build it first:  dotnet publish src/Desktop -c Release -r linux-x64 --self-contained" >&2
  echo "or name it with --from FOLDER." >&2
  exit 1
fi
for f in "$app_id.desktop" "$app_id.svg" "$app_id.png" "$app_id.metainfo.xml"; do
  [ -f "$from/packaging/$f" ] || { echo "The release folder lacks packaging/$f" >&2; exit 1; }
done
# The launcher's Exec line quotes the path; characters it would have to escape are refused.
case "$program" in
  *[\"\`\$\\%]*) echo "Cannot install into $program: the launcher entry cannot name that folder" >&2; exit 1 ;;
esac

# A new install replaces the old one as a whole.
uninstall
mkdir -p "$program"
cp -R -- "$from"/. "$program"/
touch "$program/$marker"

mkdir -p "$(dirname "$command_link")"
ln -sfn -- "$program/CozyNest" "$command_link"

mkdir -p "$(dirname "$entry")" "$(dirname "$icon_svg")" "$(dirname "$icon_png")" "$(dirname "$metainfo")"
exec_path="$program/CozyNest"
case "$exec_path" in *" "*) exec_path="\"$exec_path\"" ;; esac
# The menu starts the installed program by its full path: ~/.local/bin is not on every session's PATH.
sed -e "s|^Exec=.*|Exec=$exec_path|" -e "s|^TryExec=.*|TryExec=$program/CozyNest|" \
  "$from/packaging/$app_id.desktop" > "$entry"
cp -- "$from/packaging/$app_id.svg" "$icon_svg"
cp -- "$from/packaging/$app_id.png" "$icon_png"
cp -- "$from/packaging/$app_id.metainfo.xml" "$metainfo"
refresh_menus

echo "Cozy Nest is installed in $program."
echo "Start it from the desktop's menu (Games), or with: $command_link"
