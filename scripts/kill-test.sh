#!/bin/sh
# Kills the real program with SIGKILL at random moments (half of them within a millisecond of a
# printed won game) and relaunches it on the same data folder, 50 times unless a count is given:
# every game printed as won must be in the next launch's progress, and nothing may go backwards.
# The suite runs the same test with 10 kills.
#   scripts/kill-test.sh [RUNS]
set -e
cd "$(dirname "$0")/.."
DOMINOES_KILL_RUNS="${1:-50}" exec dotnet test tests/Desktop.Tests -c Release --filter "FullyQualifiedName~Desktop.Tests.KillTests" --logger "console;verbosity=detailed"
