#!/usr/bin/env bash
# Soaks Cozy Nest in its real window: the same seeded random child as the suite's soak test taps,
# drags, presses back and tries the settings in every scene of content/scenes for MINUTES
# (default 10). Uses a virtual X screen when there is no display, and a fresh data folder.
# Reports the exceptions the game logged, whether it crashed, and its resident memory at the start
# and the end. Exits with 0 only when the game ran the whole time with no exception.
#   bash scripts/soak.sh MINUTES [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-10}"
seed="${2:-19}"

work="$(mktemp -d "${TMPDIR:-/tmp}/cozynest-soak-XXXXXX")"
log="$work/soak.log"
pidfile="$work/pid"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
dll="src/Desktop/bin/Release/net10.0/CozyNest.dll"

stubs="${TMPDIR:-/tmp}/cozynest-audio-stubs"
if [ -f scripts/audio-stubs.sh ]; then
  bash scripts/audio-stubs.sh "$stubs"
  export LD_LIBRARY_PATH="$stubs:${LD_LIBRARY_PATH:-}"
fi

run=(bash -c 'dotnet "$0" --soak "$1" --seed "$2" --data-dir "$3" --log "$4" & echo $! > "$5"; wait $!' \
  "$dll" "$minutes" "$seed" "$work/data" "$log" "$pidfile")
if [ -z "${DISPLAY:-}" ]; then
  run=(xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}")
fi

rss() { awk '/^VmRSS/ { print $2 }' "/proc/$1/status" 2>/dev/null || true; }

echo "Soaking for $minutes minute(s), seed $seed; log in $log"
"${run[@]}" >"$work/stdout" 2>&1 &
runner=$!
for _ in $(seq 100); do [ -s "$pidfile" ] && break; sleep 0.1; done
pid="$(cat "$pidfile" 2>/dev/null || true)"

# The first sample once the first scene is up, then one every five seconds until the game ends;
# the memory after each round over all scenes tells textures met once from a leak.
round_s=$(( 30 * $(find content/scenes -name '*.yaml' | wc -l) ))
sleep 10
start_kb="$( [ -n "$pid" ] && rss "$pid" || true)"
end_kb="$start_kb"
peak_kb="${start_kb:-0}"
started=$SECONDS
round=1
while [ -n "$pid" ] && kill -0 "$pid" 2>/dev/null; do
  now="$(rss "$pid")"
  if [ -n "$now" ]; then
    end_kb="$now"
    [ "$now" -gt "$peak_kb" ] && peak_kb="$now"
    if [ $(( SECONDS - started + 10 )) -ge $(( round * round_s )) ]; then
      echo "After round $round over the scenes: $now KB resident"
      round=$(( round + 1 ))
    fi
  fi
  sleep 5
done
set +e
wait "$runner"
code=$?
set -e

exceptions="$(grep -c 'Exception in \|Cozy Nest stopped' "$log" 2>/dev/null || true)"
echo "Exit code:        $code$( [ "$code" -gt 128 ] && echo " (killed by signal $((code - 128)): a crash)" || true)"
echo "Exceptions:       ${exceptions:-0}"
grep -m 10 'Exception in \|Cozy Nest stopped' "$log" 2>/dev/null | sed 's/^/  /' || true
echo "Resident memory:  ${start_kb:-?} KB at the start, ${end_kb:-?} KB at the end, ${peak_kb:-?} KB at the peak"
grep -h 'Soak finished' "$log" 2>/dev/null | sed 's/^.*Soak finished: /Soak:             /' || echo "Soak:             did not finish (see $log and $work/stdout)"
[ "$code" -eq 0 ] && [ "${exceptions:-0}" -eq 0 ]
