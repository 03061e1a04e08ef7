#!/usr/bin/env bash
# Checks the deployment files with the tools that read them: systemd-analyze verify for the unit
# (as instance 5001) and nginx -t for the proxy configuration (inside a minimal nginx.conf, with a
# throw-away certificate in place of the real one). Run from anywhere; changes nothing outside a
# temporary folder.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

if command -v systemd-analyze >/dev/null 2>&1; then
  # verify wants the program and the environment file to exist: stand-ins in the temporary folder.
  sed -e "s|/opt/brewtower-server/Brewtower.Server|/bin/true|" -e "s|/etc/brewtower-server/server.env|$here/server.env.example|" \
    "$here/brewtower-server@.service" > "$work/brewtower-server@5001.service"
  # verify exits 0 on unknown keys and only warns: any line it prints counts as a failure here.
  complaints="$(systemd-analyze verify "$work/brewtower-server@5001.service" 2>&1)" || { echo "$complaints"; exit 1; }
  if [ -n "$complaints" ]; then echo "$complaints"; exit 1; fi
  echo "unit: systemd-analyze verify passed"
else
  echo "unit: systemd-analyze not found, not checked"
fi

if command -v nginx >/dev/null 2>&1; then
  openssl req -x509 -newkey rsa:2048 -nodes -days 1 -subj /CN=localhost \
    -keyout "$work/key.pem" -out "$work/cert.pem" >/dev/null 2>&1
  sed -e "s|/etc/letsencrypt/live/brewtower.example.org/fullchain.pem|$work/cert.pem|" \
      -e "s|/etc/letsencrypt/live/brewtower.example.org/privkey.pem|$work/key.pem|" \
      "$here/nginx-brewtower.conf" > "$work/brewtower.conf"
  cat > "$work/nginx.conf" <<CONF
pid $work/nginx.pid;
error_log $work/error.log;
events {}
http { include $work/brewtower.conf; }
CONF
  nginx -t -q -c "$work/nginx.conf"
  echo "proxy: nginx -t passed"
else
  echo "proxy: nginx not found, not checked"
fi
