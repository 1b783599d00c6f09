#!/usr/bin/env bash
# Plays the game in a window: ./run.sh [options]   (./run.sh --help lists them)
# Builds the program only when a source is newer than the last build, then runs the built program.
# The build is published ahead-of-time compiled (ReadyToRun) into out/desktop, so the game starts
# without compiling its own code first.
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
folder=out/desktop
program=$folder/Desktop
stamp=$folder/.built-by-run.sh
sources=(src assets Directory.Build.props Directory.Build.targets BannedSymbols.txt global.json .editorconfig)
changed() {
    [ -x "$program" ] && [ -e "$stamp" ] || return 0
    [ -n "$(find "${sources[@]}" \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit 2>/dev/null)" ]
}
if changed; then
    # Stamped with the time the build began, so a file saved during the build is built next time.
    mkdir -p "$folder"
    began=$(mktemp "$folder/.building.XXXXXX")
    echo "run.sh: building the game (sources changed since the last build)" >&2
    case "$(uname -m)" in aarch64|arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;; esac
    if ! output=$(dotnet publish src/Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
            -nologo -v q -o "$folder" 2>&1); then
        echo "$output" >&2
        rm -f "$began"
        exit 1
    fi
    mv "$began" "$stamp"
fi
exec "$program" "$@"
