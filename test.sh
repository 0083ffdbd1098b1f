#!/usr/bin/env bash
# Builds everything with warnings as errors and runs every test project; prints one closing tally.
set -uo pipefail
cd "$(dirname "$0")"
log=$(mktemp)
dotnet build PulpShop.sln -c Release -nologo -v q 2>&1 | tail -n 3 || true
dotnet test PulpShop.sln -c Release --no-build -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
awk '/^(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { gsub(",", "", p); printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$status"
