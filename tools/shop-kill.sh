#!/usr/bin/env bash
# The shop's kill test: purchases and booster uses in the pre-start shop, each saved as the game saves, killed with
# SIGKILL at random moments. After every kill a fresh process loads the data folder and the QBucks balance and owned
# counts must be those before or after the step that was under way: never another value, never a damaged file.
#   bash tools/shop-kill.sh [KILLS]      (default 30; SHOP_KILLS sets it too)
set -euo pipefail
kills=${1:-${SHOP_KILLS:-30}}
cd "$(dirname "$0")/.."

work=$(mktemp -d)
pid=
cleanup() { [ -n "$pid" ] && kill -KILL "$pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 GLOAMFALL_OFFLINE=1
dotnet build tools/shop-kill -c Release -o "$work/bin" -v q -nologo >/dev/null
tool=(dotnet "$work/bin/Gloamfall.ShopKill.dll")
home="$work/home" log="$work/steps.log"
"${tool[@]}" seed "$home" >/dev/null

mid=0 between=0 before=0 after=0
for ((k = 1; k <= kills; k++)); do
  "${tool[@]}" run "$home" "$log" & pid=$!
  # Kills land in the shop's loop, not in the start-up: wait for this run's first step.
  for ((w = 0; w < 1500; w++)); do
    starts=$(grep -c '^START ' "$log" 2>/dev/null || true)
    [ "${starts:-0}" -ge "$k" ] && tail -n 1 "$log" | grep -q '^\(STEP\|SAVED\) ' && break
    kill -0 "$pid" 2>/dev/null || { echo "kill $k: the run ended by itself"; exit 1; }
    sleep 0.02
  done
  sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.005 + (r % 300) / 1000 }')"
  kill -KILL "$pid"
  wait "$pid" 2>/dev/null || true
  pid=
  if ! out=$("${tool[@]}" check "$home" "$log"); then echo "kill $k: $out"; exit 1; fi
  case "$out" in *mid-save*) mid=$((mid + 1)) ;; *) between=$((between + 1)) ;; esac
  case "$out" in *" before") before=$((before + 1)) ;; *" after") after=$((after + 1)) ;; esac
done
steps=$(grep -c '^STEP ' "$log" || true)
echo "shop kill test: $kills kills over $steps steps; $mid mid-save, $between between saves; the state after a restart was the step's before $before times and its after $after times, never another value"
