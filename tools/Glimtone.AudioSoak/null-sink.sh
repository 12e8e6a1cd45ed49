#!/bin/sh
# Starts a PulseAudio null sink that plays in real time, for RealDeviceCheck on a machine without a
# sound card. Usage: eval "$(./null-sink.sh [DIR])"  then  GLIMTONE_AUDIO_DEVICE=1 dotnet test --filter RealDeviceCheck
set -e
DIR=${1:-$(mktemp -d)}
mkdir -p "$DIR"
command -v pulseaudio >/dev/null || { echo "echo 'pulseaudio is missing: apt-get install -y pulseaudio' >&2"; exit 1; }
HOME=$DIR XDG_RUNTIME_DIR=$DIR pulseaudio -D --exit-idle-time=-1 -n \
  -L "module-null-sink sink_name=null rate=48000" \
  -L "module-native-protocol-unix socket=$DIR/native auth-anonymous=1" >/dev/null 2>&1
sleep 1
# A steady low-latency client keeps the sink awake; without it playback starts about 2 s late.
PULSE_SERVER=unix:$DIR/native setsid pacat --raw --latency-msec=10 /dev/zero >/dev/null 2>&1 &
echo "export PULSE_SERVER=unix:$DIR/native"
