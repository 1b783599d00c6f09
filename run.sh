#!/usr/bin/env bash
# Plays the game in a window: ./run.sh [options]   (./run.sh --help lists them)
set -euo pipefail
cd "$(dirname "$0")"
source scripts/debian-packages.sh

if ! has_hangul_font; then
    ensure_packages fontconfig fonts-nanum \
        || echo "run.sh: no Hangul font; Korean text will show as boxes. Install fonts-nanum (as root) or pass --font FILE." >&2
fi
ensure_packages "${WINDOW_PACKAGES[@]}" \
    || echo "run.sh: some window libraries are missing; the window may not open (--headless runs without one)." >&2

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
exec dotnet run -c Release --project src/Desktop -- "$@"
