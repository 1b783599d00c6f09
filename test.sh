#!/usr/bin/env bash
# Builds everything and runs every test: ./test.sh
# Installs what the window tests need when it can (a private X server, the GL/X libraries, a Hangul font).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/debian-packages.sh

ensure_packages xvfb xauth fontconfig fonts-nanum "${WINDOW_PACKAGES[@]}" \
    || echo "test.sh: some packages are missing; the window tests will say what they lack." >&2

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
log="$(mktemp)"
trap 'rm -f "$log"' EXIT

status=0
dotnet test Dominoes.slnx 2>&1 | tee "$log" || status=$?

# One closing line for the whole run, summed over the test assemblies.
awk '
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
        if (runs == 0) print "test.sh: no test assembly reported results"
        printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped
    }' "$log"
exit "$status"
