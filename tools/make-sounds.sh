#!/usr/bin/env bash
# Rebuilds every clip in assets/sounds from scratch: voices from festival with
# its HTS voice, everything else synthesised with sox. Safe to re-run; output
# is repeatable (the HTS voice is deterministic, sox -R seeds its noise/dither
# generators).
set -euo pipefail

for tool in text2wave sox awk; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "make-sounds: '$tool' is required but was not found on PATH." >&2
    echo "  On Debian/Ubuntu: sudo apt-get install festival festvox-us-slt-hts sox" >&2
    exit 1
  fi
done
HTS_VOICE=voice_cmu_us_slt_arctic_hts
if ! echo "ok" | text2wave -eval "($HTS_VOICE)" -o /dev/null >/dev/null 2>&1; then
  echo "make-sounds: festival's voice '${HTS_VOICE#voice_}' is missing." >&2
  echo "  On Debian/Ubuntu: sudo apt-get install festvox-us-slt-hts" >&2
  exit 1
fi

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/assets/sounds"
mkdir -p "$OUT"

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

SR=44100
# Intermediates are float so nothing is lost between passes. sox still
# clips inside an effect chain, so generators start with headroom
# (gain -12) and only the final pass normalises.
F=(-r "$SR" -c 1 -b 32 -e floating-point)
FINAL=(-r "$SR" -c 1 -b 16 -e signed-integer)

# Generators are always called as `sx -r "$SR" -n ...`: a bare -n input runs
# at 48 kHz, which silently skews every length given in samples.
sx() { sox -R "$@"; }

# finish IN OUT PEAK_DB: convert to the shipped format, peak-normalised.
finish() {
  sx "$1" "${FINAL[@]}" "$2" gain -n "$3"
}

samples() { sox --i -s "$1"; }

# hz NOTE: equal-tempered frequency of a note such as C5, F#4 or Bb3.
hz() {
  awk -v n="$1" 'BEGIN {
    s = index("C D EF G A B", substr(n, 1, 1)) - 1; r = substr(n, 2)
    if (substr(r, 1, 1) == "#") { s++; r = substr(r, 2) }
    else if (substr(r, 1, 1) == "b") { s--; r = substr(r, 2) }
    printf "%.3f", 440 * 2 ^ ((12 * (r + 1) + s - 69) / 12) }'
}

# loop_xfade SRC OUT LEN XF TYPE: take LEN samples of SRC and fold the XF
# samples that follow them back over the head with a crossfade, so sample
# LEN-1 runs straight on into sample 0. SRC needs at least LEN+XF samples.
loop_xfade() {
  local src=$1 out=$2 len=$3 xf=$4 type=$5 d="$WORK/xf"
  mkdir -p "$d"
  sx "$src" "$d/head.wav" trim 0 "${xf}s" fade "$type" "${xf}s"
  sx "$src" "$d/over.wav" trim "${len}s" "${xf}s" fade "$type" 0 "${xf}s" "${xf}s"
  sx "$src" "$d/body.wav" trim "${xf}s" "$((len - xf))s"
  sx -m -v 1 "$d/head.wav" -v 1 "$d/over.wav" "$d/join.wav"
  sx "$d/join.wav" "$d/body.wav" "$out"
}

# rotate_to_zero IN OUT [WITHIN]: start a loop at its quietest upward zero
# crossing (among the first WITHIN samples, default all) so both ends of
# the file sit next to zero. Length is unchanged.
rotate_to_zero() {
  local in=$1 out=$2 within=${3:-0} k
  k=$(sox "$in" -t dat - | awk -v within="$within" '
    /^;/ { next }
    { v = $2 + 0
      if (n > 0 && (within == 0 || n < within) && p < 0 && v >= 0 &&
          (best == "" || v - p < best)) { best = v - p; k = n }
      p = v; n++ }
    END { print k + 0 }')
  if [[ -z "$k" || "$k" -eq 0 ]]; then
    cp "$in" "$out"
    return
  fi
  sx "$in" "$WORK/rot-a.wav" trim 0 "${k}s"
  sx "$in" "$WORK/rot-b.wav" trim "${k}s"
  sx "$WORK/rot-b.wav" "$WORK/rot-a.wav" "$out"
}

# ---------------------------------------------------------------- voices

# Every voice clip ends up at the same loudness (RMS), so no cheer is shouted
# or mumbled next to another; a clip whose peaks would pass -1 dBFS at that
# loudness is left a little quieter instead of being clipped.
VOICE_RMS_DB=-18
# say OUT CENTS "TEXT": a friendly, natural voice, a touch brighter and slower
# than the voice's own, warmed up, evened out and trimmed.
say() {
  local out=$1 cents=$2 text=$3 d="$WORK/say"
  mkdir -p "$d"
  printf '%s\n' "$text" | text2wave -eval "($HTS_VOICE)" \
    -eval "(set! hts_engine_params (append hts_engine_params '((\"-r\" 0.92))))" -o "$d/raw.wav"
  # Trim both ends first so the reverb tail starts right after the word.
  sx "$d/raw.wav" "${F[@]}" "$d/trim.wav" gain -6 rate -v "$SR" \
    silence 1 0.004 -45d reverse silence 1 0.01 -45d reverse
  # Brighter and closer: a little lift, body, presence, an even level within
  # the word, and a small room.
  sx "$d/trim.wav" "$d/warm.wav" pitch "$cents" highpass 90 \
    equalizer 250 1q +1.5 equalizer 3000 1.2q +2.5 treble +1.5 lowpass 11000 \
    compand 0.005,0.12 -60,-60,-30,-22,-10,-12,0,-8 0 -20 0.005 \
    pad 0 0.25 reverb 18 50 30 100 0 -8
  sx "$d/warm.wav" "$d/fade.wav" fade h 0.004 0 0.18
  local level
  level=$(sox "$d/fade.wav" -n stats 2>&1 | awk -v target="$VOICE_RMS_DB" '
    /RMS lev dB/ { r = $NF } /Pk lev dB/ { p = $NF }
    END { a = target - r; b = -1 - p; printf "%.2f", (a < b ? a : b) }')
  sx "$d/fade.wav" "${FINAL[@]}" "$out" gain "$level"
}

cheers=(
  "Great job!" "Well done!" "Awesome!" "Yummy!" "Fantastic!" "You did it!"
  "Super!" "Excellent!" "Perfect!" "Amazing!" "Wonderful!" "Brilliant!"
  "Sweet!" "Delicious!"
)
for i in "${!cheers[@]}"; do
  say "$OUT/$(printf 'cheer-%02d.wav' "$i")" 140 "${cheers[$i]}"
done
# Slot 14 is never played, but keep it a real, calmer clip.
say "$OUT/cheer-14.wav" 60 "Oh dear."
say "$OUT/cheer-15.wav" 120 "Let's bake!"
say "$OUT/cheer-16.wav" 120 "Here we go!"

# --------------------------------------------------------------- effects

S="$WORK/sfx"
mkdir -p "$S"

# Tap: a soft pop, a short downward sine sweep with a fast decay.
sx -r "$SR" -n "${F[@]}" "$S/tap.wav" synth 0.08 sine 820/360 gain -12 \
  fade t 0.002 0.08 0.078 fade t 0 0.08 0.08 fade t 0 0.08 0.08 lowpass 2500
finish "$S/tap.wav" "$OUT/sfx-0-tap.wav" -1

# Click: bright and dry, a noise tick on top of a high blip; much shorter
# attack than the tap so the two never get confused.
sx -r "$SR" -n "${F[@]}" "$S/click-n.wav" synth 0.012 whitenoise gain -12 \
  highpass 2500 fade t 0.0005 0.012 0.011 fade t 0 0.012 0.012 pad 0 0.048
sx -r "$SR" -n "${F[@]}" "$S/click-t.wav" synth 0.06 sine 3200 gain -12 \
  fade t 0 0.06 0.06 fade t 0 0.06 0.06 fade t 0 0.06 0.06 fade t 0 0.06 0.06
sx -m -v 1 "$S/click-n.wav" -v 0.6 "$S/click-t.wav" "$S/click.wav"
finish "$S/click.wav" "$OUT/click.wav" -1

# Pour: filtered noise with a slow swell and a faster ripple. Both
# modulations repeat a whole number of times in 2 s so the crossfaded
# seam lines up with the envelope too.
POUR_LEN=$((SR * 2)) POUR_XF=$((SR / 4))
sx -r "$SR" -n "${F[@]}" "$S/pour-a.wav" synth 3 brownnoise gain -12 \
  lowpass 1400 highpass 150 trim 0.5
sx -r "$SR" -n "${F[@]}" "$S/pour-b.wav" synth 3 pinknoise gain -12 \
  sinc 700-2600 trim 0.5
sx -m -v 0.9 "$S/pour-a.wav" -v 0.35 "$S/pour-b.wav" "$S/pour-mix.wav" \
  tremolo 1 25 tremolo 6 12
loop_xfade "$S/pour-mix.wav" "$S/pour-loop.wav" "$POUR_LEN" "$POUR_XF" q
rotate_to_zero "$S/pour-loop.wav" "$S/pour-rot.wav"
finish "$S/pour-rot.wav" "$OUT/sfx-1-pour.wav" -1

# Chime: two-note bell, high then low. A soft octave and an inharmonic
# partial make it ring like a bell rather than a beep.
bell() { # OUT NOTE LEN
  local o=$1 f len=$3
  f=$(hz "$2")
  sx -r "$SR" -n "${F[@]}" "$S/b1.wav" synth "$len" sine "$f" gain -12 \
    fade t 0.003 "$len" "$len" fade t 0 "$len" "$len"
  sx -r "$SR" -n "${F[@]}" "$S/b2.wav" synth "$len" sine "$(awk -v f="$f" 'BEGIN { print f * 2 }')" gain -12 \
    fade t 0.002 "$len" "$len" fade t 0 "$len" "$len" fade t 0 "$len" "$len"
  sx -r "$SR" -n "${F[@]}" "$S/b3.wav" synth "$len" sine "$(awk -v f="$f" 'BEGIN { print f * 2.76 }')" gain -12 \
    fade t 0.001 "$len" "$len" fade t 0 "$len" "$len" fade t 0 "$len" "$len" fade t 0 "$len" "$len"
  sx -m -v 1 "$S/b1.wav" -v 0.35 "$S/b2.wav" -v 0.15 "$S/b3.wav" "$o"
}
bell "$S/ch1.wav" E6 0.45
bell "$S/ch2.wav" C6 0.42
sx "$S/ch2.wav" "$S/ch2p.wav" pad 0.18
sx "$S/ch1.wav" "$S/ch1p.wav" pad 0 0.15
sx -m -v 0.8 "$S/ch1p.wav" -v 1 "$S/ch2p.wav" "$S/chime-mix.wav" reverb 20 50 30 100 0 -6
sx "$S/chime-mix.wav" "$S/chime.wav" trim 0 0.6 fade t 0 0.6 0.08
finish "$S/chime.wav" "$OUT/sfx-2-chime.wav" -1

# Mixer: motor hum (saw + its octave), a brush buzz and a little grit.
# Tones are whole periods in 1.5 s, the grit is crossfaded over the seam.
MIX_LEN=$((SR * 3 / 2)) MIX_XF=$((SR / 5))
sx -r "$SR" -n "${F[@]}" "$S/mx-hum.wav" synth 2.2 sawtooth 140 gain -12 lowpass 1800 trim 0.5
sx -r "$SR" -n "${F[@]}" "$S/mx-oct.wav" synth 2.2 square 280 gain -12 lowpass 2200 trim 0.5
sx -r "$SR" -n "${F[@]}" "$S/mx-grit.wav" synth 2.2 whitenoise gain -12 sinc 2500-5000 trim 0.5
sx -m -v 0.6 "$S/mx-hum.wav" -v 0.18 "$S/mx-oct.wav" -v 0.22 "$S/mx-grit.wav" \
  "$S/mx-mix.wav" tremolo 70 18 highpass 80
loop_xfade "$S/mx-mix.wav" "$S/mx-loop.wav" "$MIX_LEN" "$MIX_XF" t
rotate_to_zero "$S/mx-loop.wav" "$S/mx-rot.wav"
finish "$S/mx-rot.wav" "$OUT/sfx-3-mixer.wav" -1

# Egg crack: three quick shell snaps, then a short soft squish.
snap() { # OUT LEN GAIN
  sx -r "$SR" -n "${F[@]}" "$1" synth "$2" whitenoise gain -12 sinc 1200-7000 \
    fade t 0.0005 "$2" "$2" fade t 0 "$2" "$2" gain "$3"
}
snap "$S/e1.wav" 0.018 0
snap "$S/e2.wav" 0.012 -5
snap "$S/e3.wav" 0.010 -9
sx -r "$SR" -n "${F[@]}" "$S/e4.wav" synth 0.12 brownnoise gain -12 lowpass 900 \
  fade t 0.02 0.12 0.1 gain -14
sx "$S/e2.wav" "$S/e2p.wav" pad 0.034
sx "$S/e3.wav" "$S/e3p.wav" pad 0.071
sx "$S/e4.wav" "$S/e4p.wav" pad 0.1
sx -m -v 1 "$S/e1.wav" -v 1 "$S/e2p.wav" -v 1 "$S/e3p.wav" -v 1 "$S/e4p.wav" \
  "$S/egg-mix.wav" pad 0 0.05
sx "$S/egg-mix.wav" "$S/egg.wav" trim 0 0.25 fade t 0 0.25 0.04
finish "$S/egg.wav" "$OUT/sfx-4-egg-crack.wav" -1

# Complete: rising C-major arpeggio into a held chord with a few
# high sparkles on top.
pluck_note() { # OUT NOTE LEN
  sx -r "$SR" -n "${F[@]}" "$1" synth "$3" pluck "$2" gain -12 lowpass 6000 \
    fade t 0.002 "$3" "$3" fade t 0 "$3" "$3"
}
# stagger MAKER NAME LEN START STEP VOLUME NOTE...: each note made by MAKER
# (pluck_note or bell) LEN seconds long, one every STEP seconds from START,
# added to the parts to mix at VOLUME.
stagger() {
  local maker=$1 name=$2 len=$3 at=$4 step=$5 volume=$6 n
  shift 6
  for n in "$@"; do
    "$maker" "$S/$name-$n.wav" "$n" "$len"
    sx "$S/$name-$n.wav" "$S/$name-$n-p.wav" pad "$at"
    parts+=(-v "$volume" "$S/$name-$n-p.wav")
    at=$(awk -v a="$at" -v s="$step" 'BEGIN { printf "%.3f", a + s }')
  done
}
parts=()
stagger pluck_note j 1.0 0 0.085 0.5 C5 E5 G5 C6
stagger bell s 0.35 0.36 0.07 0.22 G6 C7 E7 G7 C8
sx -m "${parts[@]}" "$S/done-mix.wav" pad 0 0.4 reverb 30 50 50 100 0 -5
sx "$S/done-mix.wav" "$S/done.wav" trim 0 1.2 fade t 0 1.2 0.35
finish "$S/done.wav" "$OUT/sfx-5-complete.wav" -1

# Maze star: three quick bright bells going up, with a shimmer of reverb.
parts=()
stagger bell ms 0.3 0 0.055 0.5 G6 B6 D7 G7
sx -m "${parts[@]}" "$S/ms-mix.wav" pad 0 0.2 reverb 25 50 40 100 0 -6
sx "$S/ms-mix.wav" "$S/ms.wav" trim 0 0.55 fade t 0 0.55 0.15
finish "$S/ms.wav" "$OUT/maze-star.wav" -1

# Maze caught: a soft cartoon boing, a wobbling slide down with a little pluck at its start.
sx -r "$SR" -n "${F[@]}" "$S/mc-slide.wav" synth 0.42 sine 560/170 gain -12 tremolo 16 45 \
  fade t 0.004 0.42 0.2
pluck_note "$S/mc-pluck.wav" C5 0.15
sx -m -v 1 "$S/mc-slide.wav" -v 0.5 "$S/mc-pluck.wav" "$S/mc-mix.wav" lowpass 3000
finish "$S/mc-mix.wav" "$OUT/maze-caught.wav" -1

# ----------------------------------------------------------------- music
# Eight bars of 4/4 at 105 bpm: one beat is exactly 25200 samples, so the
# loop is a whole number of bars to the sample. Notes are allowed to ring
# past their slot; each track folds those tails onto the next slot, and the
# last note's tail onto the first, so every track wraps seamlessly. The
# mix is then rendered twice through the reverb and the second pass kept,
# which puts the reverb tail of bar 8 under bar 1 as well.

M="$WORK/music"
mkdir -p "$M"
BEAT=25200
E8=$((BEAT / 2))
BAR=$((BEAT * 4))
BARS=8
LOOP=$((BAR * BARS))

# tone OUT KIND NOTE SAMPLES DECAY_POWER RELEASE_S [EFFECT...]
# DECAY_POWER stacks linear fades for a percussive curve; 0 = sustained.
tone() {
  local out=$1 kind=$2 note=$3 len=$4 pow=$5 rel=$6 i
  shift 6
  local fx=(fade t 0.004 "${len}s" "$rel")
  for ((i = 0; i < pow; i++)); do fx+=(fade t 0 "${len}s" "${len}s"); done
  sx -r "$SR" -n "${F[@]}" "$out" synth "${len}s" "$kind" "$note" gain -12 "$@" "${fx[@]}"
}
rest() { sx -r "$SR" -n "${F[@]}" "$1" trim 0 "${2}s"; }

# cyc_track OUT FILE:SLOT...: lay the files end to end, SLOT samples each,
# mixing whatever runs past a slot into the start of the next one
# (cyclically). Tails must not be longer than the slot they land in.
cyc_track() {
  local out=$1
  shift
  local items=("$@") n=$# segs=() i f d prev pf pd
  for ((i = 0; i < n; i++)); do
    f=${items[i]%:*} d=${items[i]##*:}
    prev=${items[(i + n - 1) % n]}
    pf=${prev%:*} pd=${prev##*:}
    if (($(samples "$pf") > pd)); then
      sx "$pf" "$f.tail.wav" trim "${pd}s"
      sx -m -v 1 "$f" -v 1 "$f.tail.wav" "$f.seg.wav" trim 0 "${d}s"
    else
      sx "$f" "$f.seg.wav" trim 0 "${d}s"
    fi
    segs+=("$f.seg.wav")
  done
  sx "${segs[@]}" "$out"
}

# Melody as NOTE:EIGHTHS, one bar per line; R is a rest.
melody=(
  E5:2 G5:2 E5:1 D5:1 C5:2
  D5:2 B4:1 D5:1 G5:4
  E5:2 C5:2 E5:1 G5:1 A5:2
  F5:2 E5:1 D5:1 C5:4
  E5:1 F5:1 G5:2 C6:2 G5:2
  F5:1 E5:1 D5:2 G5:2 D5:2
  C5:2 F5:2 E5:1 D5:1 C5:2
  D5:2 G5:2 B4:2 R:2
)
chords=("C4 E4 G4" "B3 D4 G4" "A3 C4 E4" "A3 C4 F4"
        "C4 E4 G4" "B3 D4 G4" "A3 C4 F4" "B3 D4 G4")
bass=("C3 G2" "G2 D3" "A2 E3" "F2 C3" "C3 G2" "G2 D3" "F2 C3" "G2 D3")

MEL_RING=$((SR / 5))
mel=()
i=0
for item in "${melody[@]}"; do
  n=${item%%:*} len=$((${item##*:} * E8))
  f="$M/mel-$i.wav"
  if [[ $n == R ]]; then
    rest "$f" "$len"
  else
    # Rounded off: a raw pluck is too bright to sit under everything.
    tone "$f" pluck "$n" $((len + MEL_RING)) 1 0.03 lowpass 2800
  fi
  mel+=("$f:$len")
  i=$((i + 1))
done

# Chords overlap into the next bar so the pad never drops out at a bar line.
PAD_RING=$((SR * 6 / 10))
BASS_RING=$((SR * 3 / 10))
pad=()
bas=()
for b in $(seq 0 $((BARS - 1))); do
  read -r c1 c2 c3 <<<"${chords[$b]}"
  # Three voices in one synth call, folded down to mono.
  sx -r "$SR" -c 3 -n -b 32 -e floating-point "$M/pad3-$b.wav" \
    synth $((BAR + PAD_RING))s triangle "$c1" triangle "$c2" triangle "$c3" gain -12
  sx "$M/pad3-$b.wav" "${F[@]}" "$M/pad-$b.wav" lowpass 1100 \
    tremolo 1.75 10 fade q 0.15 $((BAR + PAD_RING))s 0.8
  pad+=("$M/pad-$b.wav:$BAR")
  read -r r1 r2 <<<"${bass[$b]}"
  tone "$M/bass-$b-1.wav" sine "$r1" $((BEAT * 2 + BASS_RING)) 1 0.05
  tone "$M/bass-$b-2.wav" sine "$r2" $((BEAT * 2 + BASS_RING)) 1 0.05
  bas+=("$M/bass-$b-1.wav:$((BEAT * 2))" "$M/bass-$b-2.wav:$((BEAT * 2))")
done

# Soft shaker on the off-beats keeps it bouncing.
HIT=$((E8 / 4))
sx -r "$SR" -n "${F[@]}" "$M/shk-hit.wav" synth "${HIT}s" whitenoise gain -12 \
  highpass 6000 fade t 0.003 "${HIT}s" "${HIT}s" fade t 0 "${HIT}s" "${HIT}s"
rest "$M/shk-gap.wav" $((E8 - HIT))
rest "$M/shk-off.wav" "$E8"
shk=()
for _ in $(seq 1 $((BARS * 4))); do
  shk+=("$M/shk-off.wav" "$M/shk-hit.wav" "$M/shk-gap.wav")
done

cyc_track "$M/mel.wav" "${mel[@]}"
cyc_track "$M/pad.wav" "${pad[@]}"
cyc_track "$M/bass.wav" "${bas[@]}"
sx "${shk[@]}" "$M/shk.wav"
for t in mel pad bass shk; do
  n=$(samples "$M/$t.wav")
  if [[ $n -ne $LOOP ]]; then
    echo "make-sounds: music track '$t' is $n samples, expected $LOOP" >&2
    exit 1
  fi
done

sx -m -v 0.55 "$M/mel.wav" -v 0.3 "$M/pad.wav" -v 0.6 "$M/bass.wav" \
  -v 0.12 "$M/shk.wav" "$M/once.wav"
sx "$M/once.wav" "$M/once.wav" "$M/twice.wav"
sx "$M/twice.wav" "$M/verb.wav" reverb 35 50 60 100 0 -7
sx "$M/verb.wav" "$M/loop.wav" trim "${LOOP}s" "${LOOP}s"
# Only nudge by a few ms so bar 1 still starts the file.
rotate_to_zero "$M/loop.wav" "$M/rot.wav" $((SR / 100))
finish "$M/rot.wav" "$OUT/music-loop.wav" -6

echo "make-sounds: wrote $(find "$OUT" -name '*.wav' | wc -l) clips to $OUT"
