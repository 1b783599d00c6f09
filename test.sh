#!/usr/bin/env bash
# Builds everything and runs every test twice: ./test.sh
#   1. Debug, as a developer builds it;
#   2. Release (the shipped build, whose diagnostic log is compiled out) under a German locale, where
#      numbers read "3,5": whatever the game writes for a machine must not follow the player's locale.
# Installs what the window tests need when it can (a private X server, the GL/X libraries, a Hangul font).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/debian-packages.sh

ensure_packages xvfb xauth fontconfig fonts-nanum "${WINDOW_PACKAGES[@]}" \
    || echo "test.sh: some packages are missing; the window tests will say what they lack." >&2

# The closing lines are read from the test runner's own summary, so it must speak English in any locale.
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_UI_LANGUAGE=en
logs="$(mktemp -d)"
trap 'rm -rf "$logs"' EXIT

# One line for a run, summed over its test assemblies: "<label>: P passed, F failed, S skipped".
summary() {
    awk -v label="$1" '
        /^(Passed|Failed)! +- / {
            for (i = 1; i <= NF; i++) {
                v = $(i + 1); gsub(/,/, "", v)
                if ($i == "Failed:") failed += v
                if ($i == "Passed:") passed += v
                if ($i == "Skipped:") skipped += v
            }
            runs++
        }
        END {
            if (runs == 0) print "test.sh: " label ": no test assembly reported results"
            printf "%s: %d passed, %d failed, %d skipped\n", label, passed, failed, skipped
        }' "$2"
}

status=0
dotnet test Dominoes.slnx -c Debug 2>&1 | tee "$logs/debug" || status=$?
# .NET takes the culture from LANG/LC_ALL through ICU: no system locale needs generating.
LANG=de_DE.UTF-8 LC_ALL=de_DE.UTF-8 dotnet test Dominoes.slnx -c Release 2>&1 | tee "$logs/release" || status=$?

summary "Debug" "$logs/debug"
summary "Release, de_DE" "$logs/release"
cat "$logs/debug" "$logs/release" > "$logs/all"
summary "all" "$logs/all" | sed 's/^all: //'
exit "$status"
