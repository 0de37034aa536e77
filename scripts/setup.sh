#!/usr/bin/env bash
# Installs what a fresh Debian/Ubuntu machine needs to build, test and run Holdout.
# Safe to run again: it installs only what is missing.
set -euo pipefail

need=()
command -v dotnet >/dev/null 2>&1 || need+=(dotnet-sdk-10.0)
dpkg -s libgl1 >/dev/null 2>&1 || need+=(libgl1)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s libx11-6 >/dev/null 2>&1 || need+=(libx11-6)
dpkg -s libxrandr2 >/dev/null 2>&1 || need+=(libxrandr2)
dpkg -s libxi6 >/dev/null 2>&1 || need+=(libxi6)
dpkg -s libxcursor1 >/dev/null 2>&1 || need+=(libxcursor1)
dpkg -s libxinerama1 >/dev/null 2>&1 || need+=(libxinerama1)
dpkg -s fonts-noto-cjk >/dev/null 2>&1 || need+=(fonts-noto-cjk)
dpkg -s fontconfig >/dev/null 2>&1 || need+=(fontconfig)
# The CI smoke test draws the real window on a virtual display and checks the picture with python3.
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v python3 >/dev/null 2>&1 || need+=(python3)

if ((${#need[@]})); then
    if ! command -v apt-get >/dev/null 2>&1; then
        echo "setup: please install: ${need[*]}" >&2
        exit 1
    fi
    sudo=""
    if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
    $sudo apt-get update -qq
    $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi
