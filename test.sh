#!/usr/bin/env bash
# Builds Rootline, publishes the release folder (./publish.sh) and runs every test project; the last line is
# "N passed, N failed". Tests of the published native programs are skipped, with the reason, where there are none.
# On a fresh Debian machine running as root it first installs the system packages the window tests need.
set -uo pipefail
cd "$(dirname "$0")"

need_pkgs=()
command -v xvfb-run >/dev/null 2>&1 || need_pkgs+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need_pkgs+=(xdotool)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || \
  ls /usr/lib/*/dri/*swrast* >/dev/null 2>&1 || need_pkgs+=(libgl1-mesa-dri)
for lib in libGLX_mesa.so.0 libX11.so.6 libXcursor.so.1 libXrandr.so.2 libXinerama.so.1 libXi.so.6; do
  ldconfig -p 2>/dev/null | grep -q "$lib" || need_pkgs+=("$lib")
done
# publish.sh compiles the program and simulate's worker to native code and links them with the system's C compiler;
# without one it publishes plain .NET programs and the tests of the native ones are skipped.
has_cc() { command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1; }
if [ "$(uname -m)" = x86_64 ] && ! has_cc; then need_pkgs+=(gcc libc6-dev binutils); fi
if [ ${#need_pkgs[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing system packages for the window tests..."
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null 2>&1
    apt-get install -y -qq xvfb xauth xdotool libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxrandr2 \
      libxinerama1 libxi6 >/dev/null 2>&1 || echo "warning: could not install every system package"
    if [ "$(uname -m)" = x86_64 ] && ! has_cc; then
      apt-get install -y -qq gcc libc6-dev binutils >/dev/null 2>&1 || echo "warning: no C compiler: the release will hold plain .NET programs"
    fi
  else
    echo "warning: missing system packages for the window tests (${need_pkgs[*]}); run as root to install them"
  fi
fi

results=TestResults
rm -rf "$results"
mkdir -p "$results"

if ! dotnet build Rootline.slnx -c Release -warnaserror -nologo -v quiet; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

# The release folder the tests of the native programs run. Where a native one can be made, failing to make it is a
# failure; elsewhere its tests are skipped and say why.
publish_failed=0
if ! ./publish.sh --no-archive > "$results/publish.log" 2>&1; then
  rm -rf publish/rootline
  if [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ] && has_cc; then
    echo "publish failed:"; tail -20 "$results/publish.log"; publish_failed=1
  else
    echo "warning: no release folder (publish.sh: $(tail -1 "$results/publish.log")); its tests are skipped"
  fi
fi

run_tests() {
  dotnet test Rootline.slnx -c Release --no-build --nologo -v quiet \
    --logger "trx" --results-directory "$results" "$@"
}

if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" bash -c "$(declare -f run_tests); results=$results; run_tests"
else
  run_tests
fi
status=$?

passed=0; failed=$publish_failed; skipped=0
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  s=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${s:-0}))
done
if [ "$skipped" -gt 0 ]; then
  echo "$skipped skipped:"
  # The reason each skipped test gave, counted.
  awk '/outcome="NotExecuted"/{skip=1} skip && /<Message>/{gsub(/.*<Message>|<\/Message>.*/,""); print; skip=0}
       /<\/UnitTestResult>/{skip=0}' "$results"/*.trx | sort | uniq -c | sed 's/^ */  /'
fi
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
