#!/usr/bin/env bash
# Installs what this machine lacks for running the game (game), its tests (test), the windowed
# smoke run (smoke) or the scripted menu walk (ui). It looks for the libraries, the font and the
# tools themselves, so it works wherever they came from; only what is really missing is
# installed, with apt-get (and sudo when not root). Without apt-get it names what is missing
# and stops, or goes on when nothing is.
set -euo pipefail
purpose="${1:-game}"

need=()      # Debian packages to install
missing=()   # what they stand for, to name when they cannot be installed

# The whole list first, then the match: under pipefail, `ldconfig -p | grep -q` fails whenever grep
# stops at its match before ldconfig has written the rest (ldconfig dies of SIGPIPE).
libraries=$(ldconfig -p 2>/dev/null || true)
has_library() { [[ "$libraries" == *"$1 ("* ]]; }
has_font() {
  local f
  for f in /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf /usr/share/fonts/TTF/DejaVuSans.ttf /usr/share/fonts/dejavu/DejaVuSans.ttf; do
    [ -f "$f" ] && return 0
  done
  command -v fc-match >/dev/null 2>&1 && [[ "$(fc-match -f '%{file}' "DejaVu Sans" 2>/dev/null)" == *DejaVuSans* ]]
}
add() { need+=("$1"); missing+=("$2"); }
library() { has_library "$1" || add "$2" "$1"; }
tool() { command -v "$1" >/dev/null 2>&1 || add "$2" "$1"; }

# The game's own needs: scripts/system-libraries.tsv, the list the package names to its players too.
while IFS=$'\t' read -r what name package when _; do
  [[ -z "$what" || "$what" == \#* ]] && continue
  # The headless tests open no window.
  [ "$when" = window ] && [ "$purpose" = test ] && continue
  case "$what" in
    library) library "$name" "$package" ;;
    font) has_font || add "$package" "the $name font" ;;
  esac
done < "$(dirname "$0")/system-libraries.tsv"
if [ "$purpose" = "test" ] || [ "$purpose" = "ui" ]; then
  # The backend's tests, and the windowed check of several servers, start a throw-away PostgreSQL of their own.
  compgen -G "/usr/lib/postgresql/*/bin/initdb" >/dev/null || add postgresql "PostgreSQL (initdb and pg_ctl)"
fi
if [ "$purpose" = "smoke" ] || [ "$purpose" = "ui" ]; then
  tool xvfb-run xvfb; tool xauth xauth; tool python3 python3
fi
if [ "$purpose" = "ui" ]; then
  tool Xvfb xvfb; tool xdotool xdotool; tool xwd x11-apps; tool xdpyinfo x11-utils
  # The checks read the local server's store and take the data folder's lock from outside the game.
  tool sqlite3 sqlite3; tool flock util-linux; tool setpriv util-linux
  # A crashed game's backtrace, and the runner's self-test that crashes one on purpose.
  tool gdb gdb
fi

if [ "${#need[@]}" -gt 0 ]; then
  if command -v apt-get >/dev/null 2>&1; then
    mapfile -t packages < <(printf '%s\n' "${need[@]}" | sort -u)
    echo "Installing: ${packages[*]}"
    SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
    $SUDO apt-get update -qq
    DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${packages[@]}" >/dev/null
  else
    echo "Missing: ${missing[*]} (Debian packages: ${need[*]}); there is no apt-get here to install them." >&2
    exit 1
  fi
fi

sdk_band=$(sed -n 's/.*"version": *"\([0-9.]*\)".*/\1/p' "$(dirname "$0")/../global.json")
if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK ($sdk_band or later) is needed (dotnet on PATH); install it from your distribution or Microsoft's packages." >&2
  exit 1
fi
# global.json pins the SDK's band: an older SDK on PATH answers no version at all.
if ! dotnet --version >/dev/null 2>&1; then
  echo "The .NET SDK on PATH is older than this project's $sdk_band (global.json); install $sdk_band or later." >&2
  exit 1
fi
