#!/usr/bin/env bash
# Installs what a fresh machine lacks for running the game (game) or its tests (test, smoke).
# Safe to run again: it installs only what is missing.
set -euo pipefail
purpose="${1:-game}"

need=()
want() { dpkg -s "$1" >/dev/null 2>&1 || need+=("$1"); }

want liblzf1            # the save codec's compressor
want fonts-dejavu-core  # the interface font
if [ "$purpose" = "test" ]; then
  want postgresql       # the backend's tests start a throw-away PostgreSQL server of their own
fi
if [ "$purpose" != "test" ]; then
  # The window: OpenGL through Mesa and the X client libraries raylib links against.
  want libgl1; want libglx-mesa0; want libx11-6; want libxrandr2; want libxi6; want libxcursor1; want libxinerama1
fi
if [ "$purpose" = "smoke" ]; then
  want xvfb; want xauth; want python3
fi

if [ "${#need[@]}" -gt 0 ]; then
  echo "Installing: ${need[*]}"
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed (dotnet on PATH); install it from your distribution or Microsoft's packages." >&2
  exit 1
fi
