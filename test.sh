#!/usr/bin/env bash
# Builds everything with warnings as errors and runs every test project; prints one closing tally.
set -uo pipefail
cd "$(dirname "$0")"
log=$(mktemp)
# Whatever a test starts finds an empty data folder of its own, never the player's saves.
data_home=$(mktemp -d)
export XDG_DATA_HOME="$data_home"
trap 'rm -rf "$log" "$data_home"' EXIT
# A failed build stops here: the tests would otherwise run the previous binaries and pass for code that does not build.
if ! dotnet build PulpShop.sln -c Release -nologo -v q > "$log" 2>&1; then
  grep -E ': (error|warning) ' "$log" | sort -u | head -n 40
  tail -n 3 "$log"
  echo "tests: not run, the build failed"
  exit 1
fi
tail -n 3 "$log"
dotnet test PulpShop.sln -c Release --no-build -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
# A test host that crashes reports no tally of its own: count those runs, so they cannot pass for "0 failed".
awk '/^(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     /^Test Run Aborted/ { a++ }
     END { gsub(",", "", p); printf "tests: %d passed, %d failed, %d skipped", p, f, s
           if (a > 0) printf "; %d test run(s) ABORTED: a test host crashed and its tests are not counted", a
           printf "\n"; exit (a > 0) }' "$log"
aborts=$?
if [ "$status" -eq 0 ] && [ "$aborts" -ne 0 ]; then status=1; fi
exit "$status"
