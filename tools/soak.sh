#!/usr/bin/env bash
# The soak: for each seed, N random events from the monkey, then the built-in player must finish the game
# within 30 minutes of game time.
# usage: tools/soak.sh [EVENTS] [SEED...]      (defaults: 1000000 events, seeds 1 2 3)
# Each run's log is kept in soak-logs/; the script exits non-zero if any seed failed.
set -uo pipefail
cd "$(dirname "$0")/.."
events=${1:-1000000}
shift || true
seeds=("$@")
[ ${#seeds[@]} -gt 0 ] || seeds=(1 2 3)

dotnet build -c Release src/SweetTiers.Desktop -v quiet -nologo >/dev/null || exit 2
# The output folder carries the runtime identifier: ask the project where the game is rather than guess.
game=$(dotnet msbuild src/SweetTiers.Desktop -nologo -p:Configuration=Release -getProperty:TargetPath) || exit 2
[ -f "$game" ] || { echo "no game at $game" >&2; exit 2; }
mkdir -p soak-logs
failed=0
for seed in "${seeds[@]}"; do
  data=$(mktemp -d)
  log=soak-logs/seed-$seed.log
  start=$(date +%s)
  # A wall-clock guard too: a game that slows to a crawl never uses up its game-clock time.
  timeout "${SOAK_WALL_SECONDS:-3600}" dotnet "$game" --headless --monkey "$events" --seed "$seed" --autoplay --until FinalScene \
    --max-seconds 1800 --data-dir "$data" >"$log" 2>&1
  code=$?
  rm -rf "$data"
  echo "seed $seed: exit $code after $(( $(date +%s) - start )) s"
  grep -E '^(monkey done|error in|run ended)' "$log" | sed 's/^/  /'
  [ "$code" -eq 0 ] || failed=1
done
exit "$failed"
