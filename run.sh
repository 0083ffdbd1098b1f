#!/usr/bin/env bash
# Runs the game; installs the window's system libraries first when they are missing and we may.
set -euo pipefail
cd "$(dirname "$0")"
need=()
for pkg in libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 fontconfig fonts-dejavu-core; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ] && command -v apt-get >/dev/null; then
  if [ "$(id -u)" = 0 ]; then apt-get update -qq && apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  else echo "run.sh: you may need: sudo apt-get install ${need[*]}" >&2; fi
fi
exec dotnet run --project src/PulpShop.Desktop -c Release -- "$@"
