#!/usr/bin/env bash
# The soak: for each seed, N random events from the monkey, then the built-in player must finish the game
# within 30 minutes of game time. The monkey has the developer panel (F9) too, and every log line.
# usage: tools/soak.sh [EVENTS] [SEED...]      (defaults: 1000000 events, seeds 1 2 3)
# SOAK_ADS=fill|nofill|fail picks the test ads' behaviour (default fill); SOAK_OFFLINE=1 plays as if offline.
# Each run's log is kept in soak-logs/ (or SOAK_LOGS=DIR); SOAK_JOBS=N runs N seeds at once (default 1).
# The script exits non-zero if any seed failed.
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
# Run a copy, so a rebuild while the soak runs cannot change the game under it.
copy=$(mktemp -d)
trap 'rm -rf "$copy"' EXIT
cp -r "$(dirname "$game")/." "$copy/"
game=$copy/$(basename "$game")
logs=${SOAK_LOGS:-soak-logs}
ads=${SOAK_ADS:-fill}
case "$ads" in fill|nofill|fail) ;; *) echo "SOAK_ADS must be fill, nofill or fail, not '$ads'" >&2; exit 2 ;; esac
extra=(--ads "$ads")
[ "${SOAK_OFFLINE:-0}" = 1 ] && extra+=(--offline)
mkdir -p "$logs"

soak() {
  local seed=$1 data log start code
  data=$(mktemp -d)
  log=$logs/seed-$seed.log
  start=$(date +%s)
  # A wall-clock guard too: a game that slows to a crawl never uses up its game-clock time.
  timeout "${SOAK_WALL_SECONDS:-3600}" dotnet "$game" --headless --monkey "$events" --seed "$seed" --autoplay --until FinalScene --developer --verbose \
    --max-seconds 1800 --data-dir "$data" "${extra[@]}" >"$log" 2>&1
  code=$?
  rm -rf "$data"
  { echo "seed $seed (${extra[*]}): exit $code after $(( $(date +%s) - start )) s"
    grep -E "^(monkey|error in|run ended)" "$log" | sed 's/^/  /'; } >"$log.summary"
  return "$code"
}

jobs_at_once=${SOAK_JOBS:-1}
failed=0
running=()
for seed in "${seeds[@]}"; do
  soak "$seed" &
  running+=("$!:$seed")
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_at_once" ]; do sleep 1; done
done
for entry in "${running[@]}"; do
  wait "${entry%%:*}" || failed=1
  cat "$logs/seed-${entry#*:}.log.summary"
done
exit "$failed"
