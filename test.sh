#!/usr/bin/env bash
# The project's test command. Installs what the tests need when it is missing, then runs
# `dotnet test` (extra arguments are passed on). On a prepared machine it is just `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK is needed (https://dot.net); 'dotnet' is not on PATH" >&2
  exit 1
fi

missing=()

# The window smoke test starts its own X server through xvfb-run when no display is set.
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb xauth)
# The short-click test clicks into that window.
command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)

# The native window layer loads the GL and X client libraries at run time. grep -c reads the whole
# list, so under pipefail the check cannot misfire on a closed pipe.
ldconfig_bin="$(command -v ldconfig || echo /sbin/ldconfig)"
has_library() { "$ldconfig_bin" -p 2>/dev/null | grep -c "$1" >/dev/null; }
while read -r library packages; do
  if ! has_library "$library"; then
    read -r -a more <<<"$packages"
    missing+=("${more[@]}")
  fi
done <<'LIBRARIES'
libGL.so.1 libgl1 libglx-mesa0 libgl1-mesa-dri
libX11.so.6 libx11-6
libXrandr.so.2 libxrandr2
libXinerama.so.1 libxinerama1
libXcursor.so.1 libxcursor1
libXi.so.6 libxi6
LIBRARIES

# The window test reads the window's title and icon with xprop.
command -v xprop >/dev/null 2>&1 || missing+=(x11-utils)

# The desktop notification tests start their own session bus.
command -v dbus-daemon >/dev/null 2>&1 || missing+=(dbus)

# The server's database tests start their own PostgreSQL (initdb + pg_ctl); they fail without it.
if ! command -v initdb >/dev/null 2>&1 && ! compgen -G '/usr/lib/postgresql/*/bin/initdb' >/dev/null; then
  missing+=(postgresql)
fi

if [ ${#missing[@]} -gt 0 ]; then
  echo "test.sh: installing ${missing[*]}"
  sudo_cmd=()
  if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null 2>&1; then
      echo "test.sh: need root or sudo to install: ${missing[*]}" >&2
      exit 1
    fi
    sudo_cmd=(sudo)
  fi
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: no apt-get here; install these (Debian names) by hand: ${missing[*]}" >&2
    exit 1
  fi
  export DEBIAN_FRONTEND=noninteractive
  "${sudo_cmd[@]}" apt-get update -qq
  "${sudo_cmd[@]}" apt-get install -y -qq "${missing[@]}" >/dev/null
fi

dotnet test "$@"
