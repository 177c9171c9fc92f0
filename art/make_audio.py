#!/usr/bin/env python3
"""Synthesises the game's music and sound effects into content/Audio/ (16-bit PCM WAV, mono).

Standard library only; every noise source is seeded, so a re-run writes the same bytes.

The music is rendered on a ring: any note or echo that runs past the last sample is added back
at the start, and the echo is run over two laps so its state at the start equals its state at
the end. The file therefore loops without a click or a gap.
"""
import array
import math
import os
import random
import wave

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, '..', 'content', 'Audio'))

TAU = 2 * math.pi


def db(v):
    return 10 ** (v / 20)


def normalise(buf, peak_db):
    peak = max(abs(v) for v in buf) or 1.0
    k = db(peak_db) / peak
    return [v * k for v in buf]


def write_wav(name, buf, rate):
    data = array.array('h', (max(-32767, min(32767, int(round(v * 32767)))) for v in buf))
    if data.itemsize != 2:
        raise SystemExit('16-bit samples expected')
    if array.array('h', [1]).tobytes() != b'\x01\x00':
        data.byteswap()                     # WAV is little-endian
    path = os.path.join(OUT, name + '.wav')
    with wave.open(path, 'wb') as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(data.tobytes())
    return path, len(buf) / rate


def fade_out(buf, rate, seconds=0.006):
    n = min(len(buf), int(rate * seconds))
    for i in range(n):
        buf[len(buf) - n + i] *= 1 - (i + 1) / n
    return buf


def lowpass(buf, rate, fc):
    a = 1 - math.exp(-TAU * fc / rate)
    y, out = 0.0, []
    for x in buf:
        y += a * (x - y)
        out.append(y)
    return out


def bandpass(buf, rate, fc_of, q=0.5):
    """Chamberlin state-variable band-pass; fc_of(i) gives the centre frequency at sample i."""
    low = band = 0.0
    out = []
    for i, x in enumerate(buf):
        f = 2 * math.sin(math.pi * min(fc_of(i), rate / 7) / rate)
        low += f * band
        high = x - low - q * band
        band += f * high
        out.append(band)
    return out


def noise(n, seed):
    r = random.Random(seed)
    return [r.uniform(-1, 1) for _ in range(n)]


# ----------------------------------------------------------------------------
# the music

RATE_BGM = 22050
BPM = 90
BEAT = RATE_BGM * 60 // BPM          # 14700 samples: every beat starts on a whole sample
BAR = 4 * BEAT


def midi_hz(m):
    return 440.0 * 2 ** ((m - 69) / 12)


def add_note(ring, start, length, hz, partials, attack, release, sustain_decay=0.0, vibrato=0.0, gain=1.0):
    """Adds one note to the ring buffer; partials are (multiple, amplitude, decay per second)."""
    n_ring = len(ring)
    total = length + int(release * RATE_BGM)
    a_n = max(1, int(attack * RATE_BGM))
    r_n = max(1, int(release * RATE_BGM))
    w = TAU * hz / RATE_BGM
    for k, amp, decay in partials:
        wk = w * k
        for i in range(total):
            t = i / RATE_BGM
            if i < a_n:
                env = i / a_n
            elif i < length:
                env = 1.0
            else:
                env = 1 - (i - length) / r_n
            env *= math.exp(-(decay + sustain_decay) * t)
            ph = wk * i
            if vibrato:
                ph += vibrato * k * math.sin(TAU * 5.2 * t) * min(1.0, t * 2)
            ring[(start + i) % n_ring] += gain * amp * env * math.sin(ph)


# chords as MIDI notes (pad voicing), one a bar; the last bar leads back into the first
F, DM, BB, C, AM, GM = (53, 57, 60), (50, 53, 57), (50, 53, 58), (48, 52, 55), (52, 57, 60), (50, 55, 58)
CHORDS = ([F, DM, BB, C, F, AM, BB, C] + [DM, BB, F, C, DM, BB, GM, C] + [F, DM, BB, C, F, AM, BB, C])
ROOTS = {F: 41, DM: 38, BB: 34, C: 36, AM: 45, GM: 43}

# the tune: (bar, beat, length in beats, MIDI note)
A4, BB4, C5, D5, E5, F5, G5, A5, G4, E4 = 69, 70, 72, 74, 76, 77, 79, 81, 67, 64
PHRASE_A = [
    (0, 0, 1, A4), (0, 1, 1, C5), (0, 2, 1.5, F5), (0, 3.5, 0.5, E5),
    (1, 0, 2, D5), (1, 2, 1, C5), (1, 3, 1, A4),
    (2, 0, 1, BB4), (2, 1, 1, D5), (2, 2, 1, F5), (2, 3, 1, D5),
    (3, 0, 3, C5),
    (4, 0, 1, A4), (4, 1, 1, C5), (4, 2, 1, F5), (4, 3, 1, G5),
    (5, 0, 2, E5), (5, 2, 1, C5), (5, 3, 1, A4),
    (6, 0, 1.5, D5), (6, 1.5, 0.5, C5), (6, 2, 1, BB4), (6, 3, 1, A4),
    (7, 0, 3, G4)]
PHRASE_B = [
    (0, 0, 1, F5), (0, 1, 1, E5), (0, 2, 2, D5),
    (1, 0, 1, D5), (1, 1, 1, C5), (1, 2, 2, BB4),
    (2, 0, 1, A4), (2, 1, 1, C5), (2, 2, 2, F5),
    (3, 0, 1.5, E5), (3, 1.5, 0.5, D5), (3, 2, 2, C5),
    (4, 0, 1, D5), (4, 1, 1, F5), (4, 2, 2, A5),
    (5, 0, 1, G5), (5, 1, 1, F5), (5, 2, 2, D5),
    (6, 0, 1, BB4), (6, 1, 1, D5), (6, 2, 1, G5), (6, 3, 1, F5),
    (7, 0, 3, E5)]
PHRASE_A2 = PHRASE_A[:-1] + [(7, 0, 2, C5), (7, 2, 1, BB4), (7, 3, 1, G4)]
TUNE = ([(b, bt, ln, m) for b, bt, ln, m in PHRASE_A] +
        [(b + 8, bt, ln, m) for b, bt, ln, m in PHRASE_B] +
        [(b + 16, bt, ln, m) for b, bt, ln, m in PHRASE_A2])

FLUTE = [(1, 1.0, 0.3), (2, 0.22, 0.8), (3, 0.08, 1.5)]
HARP = [(1, 1.0, 2.2), (2, 0.45, 3.5), (3, 0.2, 5.0), (4, 0.1, 7.0)]
PAD = [(1, 1.0, 0.0), (2, 0.12, 0.0)]
BASS = [(1, 1.0, 1.2), (2, 0.3, 2.5)]


def echo_ring(ring, delay_s=0.5, feedback=0.32, mix=0.3, laps=2):
    """A soft feedback echo with damping, run around the ring so the loop point is seamless."""
    n = len(ring)
    d = int(delay_s * RATE_BGM)
    line = [0.0] * d
    damp = 0.0
    out = [0.0] * n
    pos = 0
    for lap in range(laps):
        for i in range(n):
            delayed = line[pos]
            damp += 0.35 * (delayed - damp)        # darker repeats
            line[pos] = ring[i] + damp * feedback
            pos = (pos + 1) % d
            if lap == laps - 1:
                out[i] = ring[i] + mix * damp
    return out


def music():
    bars = len(CHORDS)
    ring = [0.0] * (bars * BAR)
    for b, chord in enumerate(CHORDS):
        start = b * BAR
        for m in chord:                                         # pad, soft and sustained
            add_note(ring, start, BAR, midi_hz(m + 12), PAD, attack=0.5, release=0.9, gain=0.07)
        root = ROOTS[chord]                                    # bass on beats one and three
        add_note(ring, start, 2 * BEAT, midi_hz(root), BASS, attack=0.01, release=0.3, gain=0.22)
        add_note(ring, start + 2 * BEAT, 2 * BEAT, midi_hz(root + (7 if b % 2 else 12)), BASS, attack=0.01,
                 release=0.3, gain=0.18)
        if b >= 8:                                              # harp arpeggio in the second and third phrases
            arp = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 24]
            for k in range(8):
                add_note(ring, start + k * BEAT // 2, BEAT // 2, midi_hz(arp[k % 4] if k < 4 else arp[(7 - k) % 4]),
                         HARP, attack=0.004, release=0.6, gain=0.07 if k % 2 else 0.09)
    for b, beat, length, m in TUNE:
        start = b * BAR + int(beat * BEAT)
        add_note(ring, start, int(length * BEAT * 0.92), midi_hz(m), FLUTE, attack=0.05, release=0.25,
                 vibrato=0.012, gain=0.2)
    return echo_ring(ring)


# ----------------------------------------------------------------------------
# the effects

RATE_FX = 44100


def env_ad(i, rate, attack, decay):
    t = i / rate
    return (t / attack if t < attack else math.exp(-(t - attack) / decay))


def attack_melee():
    """A sword swing: a rising whoosh, then a dull thump."""
    sr, n = RATE_FX, int(0.32 * RATE_FX)
    nz = noise(n, 1)
    sweep = bandpass(nz, sr, lambda i: 500 + 2200 * min(1.0, i / (0.16 * sr)), q=0.7)
    out = []
    for i in range(n):
        t = i / sr
        w = sweep[i] * (math.sin(math.pi * min(1.0, t / 0.22)) if t < 0.22 else 0.0) * 1.6
        hit = 0.0
        if t >= 0.15:
            u = t - 0.15                      # pitch falls from 165 Hz to 55 Hz
            hit = math.sin(TAU * (55 * u + 110 * 0.03 * (1 - math.exp(-u / 0.03)))) * math.exp(-u / 0.06)
            hit += 0.4 * nz[i] * math.exp(-u / 0.012)
        out.append(w + hit)
    return fade_out(lowpass(lowpass(out, sr, 4000), sr, 4000), sr)


def attack_ranged():
    """A bow: a plucked string that drops in pitch, then the air of the arrow leaving."""
    sr, n = RATE_FX, int(0.36 * RATE_FX)
    nz = noise(n, 2)
    air = bandpass(nz, sr, lambda i: 3200 - 1400 * i / n, q=0.35)
    out = []
    ph = 0.0
    for i in range(n):
        t = i / sr
        hz = 190 + 90 * math.exp(-t / 0.02)
        ph += TAU * hz / sr
        string = sum(math.sin(ph * k) / k for k in (1, 2, 3, 4, 5)) * math.exp(-t / 0.07)
        a = air[i] * (min(1.0, t / 0.04) * math.exp(-t / 0.12)) * 0.9
        out.append(0.8 * string + a)
    return fade_out(out, sr)


def attack_assassin():
    """A quick blade: a short high swish and a bright metallic ring."""
    sr, n = RATE_FX, int(0.26 * RATE_FX)
    nz = noise(n, 3)
    swish = bandpass(nz, sr, lambda i: 5000, q=0.6)
    out = []
    for i in range(n):
        t = i / sr
        ring = sum(a * math.sin(TAU * f * (1 + 0.03 * t) * t) * math.exp(-t / d)
                   for f, a, d in ((2870, 0.5, 0.09), (4110, 0.35, 0.07), (5530, 0.25, 0.05), (7300, 0.15, 0.03)))
        ring *= min(1.0, t / 0.004)
        s = swish[i] * math.sin(math.pi * min(1.0, t / 0.05)) if t < 0.05 else 0.0
        out.append(ring + 1.4 * s)
    return fade_out(out, sr)


def click():
    """A soft wooden tick for buttons."""
    sr, n = RATE_FX, int(0.07 * RATE_FX)
    nz = lowpass(noise(n, 4), sr, 2500)
    out = []
    for i in range(n):
        t = i / sr
        out.append(0.6 * math.sin(TAU * 1400 * t) * math.exp(-t / 0.006) +
                   0.5 * math.sin(TAU * 700 * t) * math.exp(-t / 0.018) +
                   0.6 * nz[i] * math.exp(-t / 0.004))
    return fade_out(lowpass(out, sr, 5000), sr)


def hit():
    """A blow landing: a short low thud."""
    sr, n = RATE_FX, int(0.2 * RATE_FX)
    nz = lowpass(noise(n, 5), sr, 1400)
    out = []
    for i in range(n):
        t = i / sr
        tone = math.sin(TAU * (70 * t + 110 * 0.025 * (1 - math.exp(-t / 0.025)))) * math.exp(-t / 0.07)
        out.append(tone + 1.2 * nz[i] * math.exp(-t / 0.025))
    return fade_out(out, sr)


def death():
    """A unit falling: a falling tone with a soft puff at the end."""
    sr, n = RATE_FX, int(0.6 * RATE_FX)
    nz = lowpass(noise(n, 6), sr, 900)
    out = []
    ph = 0.0
    for i in range(n):
        t = i / sr
        hz = 130 + 400 * math.exp(-t / 0.16) + 6 * math.sin(TAU * 9 * t)
        ph += TAU * hz / sr
        tri = (2 / math.pi) * math.asin(math.sin(ph))
        tone = tri * min(1.0, t / 0.01) * math.exp(-t / 0.22)
        puff = nz[i] * (math.exp(-(t - 0.3) ** 2 / 0.006)) * 1.6
        out.append(0.8 * tone + puff)
    return fade_out(lowpass(out, sr, 4000), sr)


def main():
    os.makedirs(OUT, exist_ok=True)
    effects = [('attack_melee', attack_melee, -6), ('attack_ranged', attack_ranged, -6),
               ('attack_assassin', attack_assassin, -6), ('click', click, -8), ('hit', hit, -6),
               ('death', death, -6)]
    for name, make, peak in effects:
        path, secs = write_wav(name, normalise(make(), peak), RATE_FX)
        print('%-16s %.2f s  peak %d dBFS' % (name, secs, peak))
    bgm = normalise(music(), -8)
    path, secs = write_wav('BGM', bgm, RATE_BGM)
    print('%-16s %.2f s  peak -8 dBFS  (loop seam step %.4f, typical step %.4f)'
          % ('BGM', secs, abs(bgm[0] - bgm[-1]), sum(abs(bgm[i + 1] - bgm[i]) for i in range(len(bgm) - 1)) /
             (len(bgm) - 1)))


if __name__ == '__main__':
    main()
