#!/bin/sh
# Feeds every parser of outside data (CSV and string tables, settings, both time sources, the
# key-value store, the cloud files, the leaderboard, the object encoding, web text decoding with any
# charset, addresses) with random and mutated input: 100 000 inputs each unless a count is given.
# The suite runs the same tests with a few hundred inputs each.
#   scripts/fuzz-parsers.sh [INPUTS]
set -e
cd "$(dirname "$0")/.."
DOMINOES_FUZZ_INPUTS="${1:-100000}" exec dotnet test tests/Dominoes.Tests -c Release --filter "FullyQualifiedName~Dominoes.Tests.Fuzz.ParserFuzzTests" --logger "console;verbosity=normal"
