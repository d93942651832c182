"""Sound effects (sounds/*.wav) and the background music (sounds/music.ogg).

Everything is synthesised here from sine partials, FM and seeded noise:
44.1 kHz 16-bit mono, peaks normalised to -3 dBFS, short fades at both ends
(the miss, tick and record effects: 22.05 kHz at their own peak levels).
The music is rendered as one exact loop (note tails that run past the end
are wrapped onto the start, so the join is seamless) and encoded to Ogg
Vorbis with sox; without sox it falls back to sounds/music.wav at 22.05 kHz.
"""

import math
import os
import random
import shutil
import subprocess
import sys
import tempfile
import wave
from array import array
from operator import add

from raster import out_path

SR = 44100
PEAK = 10 ** (-3 / 20)
TAU = 2 * math.pi


def midi(n):
    return 440.0 * 2 ** ((n - 69) / 12)


def silence(seconds):
    return array("f", [0.0]) * int(seconds * SR)


def mix_into(buf, sound, at, gain=1.0, wrap=False):
    """Add sound into buf from sample `at`; with wrap the overflow continues
    at the start of buf (used for the music loop)."""
    n = len(buf)
    if gain != 1.0:
        sound = array("f", [s * gain for s in sound])
    at %= n if wrap else n + 1
    pos = 0
    while pos < len(sound):
        take = min(len(sound) - pos, n - at)
        if take <= 0:
            break
        buf[at:at + take] = array("f", map(add, buf[at:at + take], sound[pos:pos + take]))
        pos += take
        if not wrap:
            break
        at = 0


def normalise(buf, peak=PEAK):
    top = max(abs(min(buf)), abs(max(buf))) or 1.0
    k = peak / top
    return array("f", [s * k for s in buf])


def fade(buf, fade_in=0.002, fade_out=0.015):
    n_in, n_out = int(fade_in * SR), int(fade_out * SR)
    for i in range(n_in):
        buf[i] *= i / n_in
    n = len(buf)
    for i in range(n_out):
        buf[n - 1 - i] *= 0.5 - 0.5 * math.cos(math.pi * i / n_out)
    return buf


def write_wav(path, buf, rate=SR):
    pcm = array("h", [max(-32767, min(32767, int(round(s * 32767)))) for s in buf])
    if sys.byteorder == "big":
        pcm.byteswap()
    with wave.open(str(path), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(pcm.tobytes())


def noise(rng, seconds):
    return array("f", [rng.uniform(-1, 1) for _ in range(int(seconds * SR))])


def lowpass(buf, cutoff):
    a = 1 - math.exp(-TAU * cutoff / SR)
    y = 0.0
    out = array("f", buf)
    for i, x in enumerate(buf):
        y += a * (x - y)
        out[i] = y
    return out


def highpass(buf, cutoff):
    return array("f", [x - l for x, l in zip(buf, lowpass(buf, cutoff))])


def envelope(buf, attack, tau):
    na = max(1, int(attack * SR))
    k = math.exp(-1 / (tau * SR))
    g = 1.0
    for i in range(len(buf)):
        if i < na:
            buf[i] *= i / na
        else:
            buf[i] *= g
            g *= k
    return buf


def partials(freq, seconds, recipe, attack=0.003, glide=None, vibrato=None):
    """Sum of sine partials; recipe is [(ratio, amp, tau)], each partial decaying
    with its own time constant. glide=(start_ratio, time) bends the pitch in;
    vibrato=(rate, depth, delay) wobbles it."""
    n = int(seconds * SR)
    out = array("f", [0.0]) * n
    sin, exp = math.sin, math.exp
    for ratio, amp, tau in recipe:
        phase = 0.0
        for i in range(n):
            t = i / SR
            f = freq * ratio
            if glide:
                f *= 1 + (glide[0] - 1) * exp(-t / glide[1])
            if vibrato and t > vibrato[2]:
                f *= 1 + vibrato[1] * sin(TAU * vibrato[0] * (t - vibrato[2]))
            phase += TAU * f / SR
            out[i] += amp * sin(phase) * exp(-t / tau)
    na = int(attack * SR)
    for i in range(min(na, n)):
        out[i] *= i / na
    return out


# ---------------------------------------------------------------- effects

def score():
    tone = [(1.0, 1.0, 0.05), (2.0, 0.22, 0.025), (3.0, 0.06, 0.015)]
    s = partials(midi(84), 0.15, tone, attack=0.0015, glide=(1.22, 0.012))
    click = envelope(lowpass(noise(random.Random(11), 0.01), 3000), 0.0005, 0.002)
    mix_into(s, click, 0, 0.15)
    return s


def hint():
    bell = [(1.0, 1.0, 0.22), (2.0, 0.3, 0.1), (3.01, 0.1, 0.06), (4.23, 0.05, 0.04)]
    s = silence(0.55)
    mix_into(s, partials(midi(79), 0.5, bell, 0.003), 0)
    mix_into(s, partials(midi(84), 0.4, bell, 0.003), int(0.14 * SR))
    return s


def select():
    s = partials(1500, 0.05, [(1.0, 0.5, 0.005), (0.3, 0.6, 0.009)], 0.0008)
    mix_into(s, envelope(lowpass(noise(random.Random(12), 0.03), 2500), 0.0005, 0.004), 0, 0.5)
    return s


def check():
    s = partials(3100, 0.04, [(1.0, 0.7, 0.004), (2.02, 0.25, 0.002)], 0.0005)
    mix_into(s, envelope(highpass(noise(random.Random(13), 0.02), 4000), 0.0003, 0.0015), 0, 0.6)
    return s


def lost():
    reed = [(1.0, 1.0, 0.5), (2.0, 0.18, 0.3), (3.0, 0.28, 0.25), (5.0, 0.08, 0.15)]
    s = silence(0.9)
    for k, (note, dur) in enumerate([(69, 0.2), (65, 0.2), (62, 0.5)]):
        v = (5.5, 0.006, 0.15) if k == 2 else None
        tone = partials(midi(note), dur, reed, 0.006, vibrato=v)
        fade(tone, 0.004, 0.05 if k < 2 else 0.2)
        mix_into(s, tone, int(k * 0.19 * SR), 0.9 if k < 2 else 1.0)
    return s


def win():
    s = silence(1.25)
    pluck = [(1.0, 1.0, 0.18), (2.0, 0.35, 0.08), (3.0, 0.12, 0.05)]
    for k, note in enumerate([72, 76, 79, 84]):
        mix_into(s, partials(midi(note), 0.3, pluck, 0.002), int(k * 0.075 * SR), 0.8)
    brass = [(h, 1.0 / h, 1.5 / h) for h in range(1, 7)]
    start = int(0.3 * SR)
    for note in (72, 76, 79, 84):
        tone = partials(midi(note), 0.92, brass, 0.03, vibrato=(5.5, 0.004, 0.2))
        fade(tone, 0.03, 0.35)
        mix_into(s, tone, start, 0.42)
    sparkle = [(1.0, 1.0, 0.12), (2.76, 0.2, 0.05)]
    for k, note in enumerate([91, 96]):
        mix_into(s, partials(midi(note), 0.3, sparkle, 0.002), int((0.36 + 0.09 * k) * SR), 0.25)
    return s


def battle_start():
    rng = random.Random(14)
    s = silence(1.2)
    roll_end = 0.9
    hits = int(roll_end * 26)
    for k in range(hits):
        t = k / 26
        amp = 0.25 + 0.75 * (t / roll_end) ** 1.5
        hit = highpass(lowpass(noise(rng, 0.05), 5000), 400)
        envelope(hit, 0.001, 0.016)
        mix_into(s, hit, int((t + rng.uniform(-0.003, 0.003)) * SR), amp * 0.9)
    # rising tone under the roll
    n = int(roll_end * SR)
    tone = array("f", [0.0]) * n
    phase = 0.0
    for i in range(n):
        t = i / SR
        f = 220 * 4 ** (t / roll_end)
        phase += TAU * f / SR
        tone[i] = (math.sin(phase) + 0.3 * math.sin(2 * phase)) * (0.15 + 0.85 * t / roll_end)
    fade(tone, 0.02, 0.03)
    mix_into(s, tone, 0, 0.3)
    boom = partials(70, 0.3, [(1.0, 1.0, 0.12), (1.5, 0.3, 0.05)], 0.002, glide=(1.8, 0.02))
    crash = envelope(highpass(noise(rng, 0.3), 1500), 0.001, 0.07)
    mix_into(s, boom, int(roll_end * SR), 0.6)
    mix_into(s, crash, int(roll_end * SR), 0.35)
    return s


def miss():
    """A soft, low 'bonk': two detuned sines falling a little in pitch, with a
    muffled knock at the front. Quiet and short, so a flurry of wrong taps
    never becomes noise."""
    body = [(1.0, 1.0, 0.06), (1.5, 0.25, 0.03), (2.01, 0.12, 0.02)]
    s = partials(midi(52), 0.16, body, attack=0.002, glide=(0.84, 0.03))
    mix_into(s, partials(midi(52) * 1.012, 0.16, [(1.0, 0.5, 0.05)], 0.002, glide=(0.84, 0.03)), 0)
    knock = envelope(lowpass(noise(random.Random(15), 0.03), 900), 0.0005, 0.006)
    mix_into(s, knock, 0, 0.35)
    return s


def tick():
    """A dry wooden tick for the last seconds of the countdown."""
    s = partials(1900, 0.035, [(1.0, 0.6, 0.006), (2.63, 0.25, 0.003)], 0.0004)
    mix_into(s, envelope(lowpass(highpass(noise(random.Random(16), 0.02), 1200), 5000), 0.0003, 0.003), 0, 0.7)
    return s


def record():
    """A new best time: a bright rising run in the key of the win sound that
    ends on a shimmering C6 chord with an added sixth (a quick tremolo of high
    bells). The sixth, A6, is a note the win sound never has, which is how a
    recording tells the two apart (tools/check_sounds.py)."""
    s = silence(1.1)
    bell = [(1.0, 1.0, 0.16), (2.0, 0.28, 0.07), (3.0, 0.1, 0.04), (4.2, 0.05, 0.03)]
    for k, note in enumerate([79, 84, 88, 93]):
        mix_into(s, partials(midi(note), 0.35, bell, 0.002), int(k * 0.06 * SR), 0.7)
    start = int(0.26 * SR)
    for note in (84, 88, 93, 96):
        tone = partials(midi(note), 0.8, [(1.0, 1.0, 0.4), (2.0, 0.2, 0.2)], 0.004, vibrato=(7.0, 0.003, 0.0))
        for i in range(len(tone)):
            tone[i] *= 0.75 + 0.25 * math.sin(TAU * 11 * i / SR)
        fade(tone, 0.004, 0.3)
        mix_into(s, tone, start, 0.3)
    return s


# ---------------------------------------------------------------- music

BPM = 100
BEAT = 60 / BPM
BARS = 16

CHORDS = [  # one chord per bar: F Dm Bb C | F Dm Bb C | Bb C Am Dm | Gm Bb C C
    [53, 57, 60, 64], [50, 53, 57, 60], [46, 50, 53, 57], [48, 52, 55, 62],
    [53, 57, 60, 64], [50, 53, 57, 60], [46, 50, 53, 57], [48, 52, 55, 62],
    [46, 50, 53, 57], [48, 52, 55, 62], [45, 48, 52, 55], [50, 53, 57, 60],
    [43, 46, 50, 53], [46, 50, 53, 57], [48, 52, 55, 60], [48, 52, 55, 62],
]
ROOTS = [41, 38, 46, 48, 41, 38, 46, 48, 46, 48, 45, 38, 43, 46, 48, 48]

MELODY = [  # per bar: (beat, midi note, beats)
    [(0, 72, 1), (1, 69, 0.5), (1.5, 72, 0.5), (2, 77, 1.5), (3.5, 76, 0.5)],
    [(0, 74, 1), (1, 77, 0.5), (1.5, 76, 0.5), (2, 74, 1), (3, 69, 1)],
    [(0, 70, 1), (1, 74, 0.5), (1.5, 77, 0.5), (2, 77, 1), (3, 74, 0.5), (3.5, 72, 0.5)],
    [(0, 76, 1.5), (1.5, 74, 0.5), (2, 72, 1), (3, 67, 1)],
    [(0, 69, 0.5), (0.5, 72, 0.5), (1, 77, 1), (2, 79, 0.5), (2.5, 77, 0.5), (3, 76, 0.5), (3.5, 77, 0.5)],
    [(0, 81, 1.5), (1.5, 77, 0.5), (2, 74, 2)],
    [(0, 74, 0.5), (0.5, 77, 0.5), (1, 82, 1), (2, 81, 0.5), (2.5, 77, 0.5), (3, 74, 1)],
    [(0, 76, 1), (1, 79, 1), (2, 72, 2)],
    [(0, 77, 1.5), (1.5, 74, 0.5), (2, 70, 1), (3, 72, 1)],
    [(0, 76, 1.5), (1.5, 79, 0.5), (2, 76, 1), (3, 72, 1)],
    [(0, 69, 0.5), (0.5, 72, 0.5), (1, 76, 1), (2, 81, 1), (3, 79, 1)],
    [(0, 77, 1.5), (1.5, 76, 0.5), (2, 74, 2)],
    [(0, 74, 1), (1, 70, 0.5), (1.5, 74, 0.5), (2, 79, 1), (3, 77, 1)],
    [(0, 74, 1.5), (1.5, 72, 0.5), (2, 70, 1), (3, 74, 1)],
    [(0, 72, 1), (1, 76, 1), (2, 79, 1.5), (3.5, 77, 0.5)],
    [(0, 76, 2), (2, 74, 1), (3, 67, 1)],
]


def e_piano(freq, hold):
    """Soft FM electric piano: modulator at the carrier frequency with a
    decaying index, plus a faint bell tine at the attack."""
    rel = 0.35
    n = int((hold + rel) * SR)
    out = array("f", [0.0]) * n
    sin, exp = math.sin, math.exp
    w = TAU * freq / SR
    na, nh = int(0.004 * SR), int(hold * SR)
    for i in range(n):
        t = i / SR
        idx = 0.25 + 1.1 * exp(-t / 0.3)
        ph = w * i
        v = sin(ph + idx * sin(ph)) * exp(-t / 1.3) + 0.07 * sin(7 * ph) * exp(-t / 0.04)
        if i < na:
            v *= i / na
        elif i > nh:
            v *= 0.5 + 0.5 * math.cos(math.pi * (i - nh) / (n - nh))
        out[i] = v
    return out


def bass(freq, hold):
    tone = partials(freq, hold + 0.12, [(1.0, 1.0, 1.2), (2.0, 0.25, 0.5), (3.0, 0.08, 0.3)], 0.01)
    return fade(tone, 0.01, 0.12)


def pluck(freq, beats):
    tone = partials(freq, beats * BEAT + 0.45, [(1.0, 1.0, 0.45), (2.0, 0.3, 0.2), (3.0, 0.12, 0.12),
                                                (4.0, 0.05, 0.08)], 0.004)
    return fade(tone, 0.004, 0.2)


def kick():
    return partials(50, 0.35, [(1.0, 1.0, 0.14)], 0.002, glide=(2.4, 0.03))


def shaker(rng):
    s = highpass(noise(rng, 0.09), 6000)
    envelope(s, 0.006, 0.022)
    return fade(s, 0.006, 0.02)


def brush(rng):
    s = highpass(lowpass(noise(rng, 0.16), 3500), 700)
    envelope(s, 0.004, 0.05)
    return fade(s, 0.004, 0.04)


def circular_echo(buf, delay, gain, passes=3):
    """Feedback echo run around the loop, so echoes of the end land on the start."""
    n = len(buf)
    y = array("f", buf)
    for _ in range(passes):
        for start in range(0, n, delay):
            end = min(n, start + delay)
            src = [(i - delay) % n for i in (start, end)]
            if src[0] < src[1]:
                prev = y[src[0]:src[1]]
            else:
                prev = y[src[0]:] + y[:src[1]]
            y[start:end] = array("f", [x + gain * p for x, p in zip(buf[start:end], prev)])
    return y


def music():
    rng = random.Random(2024)
    length = int(BARS * 4 * BEAT * SR)
    beat = int(BEAT * SR)
    keys = silence(length / SR)
    drums = silence(length / SR)
    cache = {}
    thump = kick()

    def voice(kind, note, dur):
        key = (kind, note, dur)
        if key not in cache:
            f = midi(note)
            cache[key] = e_piano(f, dur) if kind == "ep" else bass(f, dur) if kind == "bass" else pluck(f, dur)
        return cache[key]

    for bar in range(BARS):
        t0 = bar * 4 * beat
        for b, hold in ((0, 1.5), (2.5, 1.3)):
            for k, note in enumerate(CHORDS[bar]):
                vel = 0.16 * rng.uniform(0.85, 1.0) * (1.0 if b == 0 else 0.75)
                mix_into(keys, voice("ep", note, hold), t0 + int((b * BEAT + k * 0.012) * SR), vel, True)
        mix_into(keys, voice("bass", ROOTS[bar], 2.6), t0, 0.34, True)
        mix_into(keys, voice("bass", ROOTS[bar] + 7, 0.5), t0 + 3 * beat, 0.26, True)
        for b, note, dur in MELODY[bar]:
            mix_into(keys, voice("pluck", note, dur), t0 + int(b * beat), 0.2 * rng.uniform(0.9, 1.0), True)
        for b in range(4):
            if b in (0, 2):
                mix_into(drums, thump, t0 + b * beat, 0.34, True)
            else:
                mix_into(drums, brush(rng), t0 + b * beat, 0.07, True)
            mix_into(drums, shaker(rng), t0 + b * beat + beat // 2, 0.05, True)
            if b == 3 and bar % 2 == 1:
                mix_into(drums, shaker(rng), t0 + b * beat + 3 * beat // 4, 0.03, True)
    keys = circular_echo(keys, beat * 3 // 4, 0.2)
    return normalise(array("f", map(add, keys, drums)), 10 ** (-3.5 / 20))


def write_music():
    loop = music()
    sox = shutil.which("sox")
    target = out_path("sounds", "music.ogg")
    if sox:
        with tempfile.TemporaryDirectory() as tmp:
            wav = os.path.join(tmp, "music.wav")
            write_wav(wav, loop)
            # -R keeps the Ogg stream serial fixed, so the output is repeatable
            subprocess.run([sox, "-R", wav, "-C", "4", str(target)], check=True)
        stale = out_path("sounds", "music.wav")
        if stale.exists():
            stale.unlink()
    else:
        print("sox not found: writing sounds/music.wav at 22.05 kHz instead of Ogg")
        half = array("f", [(loop[i] + loop[i + 1]) * 0.5 for i in range(0, len(loop) - 1, 2)])
        write_wav(out_path("sounds", "music.wav"), half, SR // 2)


EFFECTS = {
    "score": (score, 0.0015, 0.02), "hint": (hint, 0.002, 0.08), "select": (select, 0.001, 0.01),
    "check": (check, 0.0008, 0.008), "lost": (lost, 0.003, 0.1), "win": (win, 0.002, 0.15),
    "battle_start": (battle_start, 0.002, 0.08),
}

# The later effects are kept small (22.05 kHz) and at a chosen loudness: the
# miss and the tick sit well under the find sounds. name: (make, fade in, fade out, peak dBFS)
SMALL_EFFECTS = {
    "miss": (miss, 0.002, 0.04, -9.0), "tick": (tick, 0.0004, 0.01, -14.0),
    "record": (record, 0.002, 0.25, -4.0),
}


def downsample(buf):
    """44.1 kHz to 22.05 kHz: a short low-pass, then every other sample."""
    smooth = lowpass(lowpass(buf, 9000), 9000)
    return array("f", smooth[::2])


def main():
    for name, (make, fin, fout) in EFFECTS.items():
        write_wav(out_path("sounds", name + ".wav"), normalise(fade(make(), fin, fout)))
    for name, (make, fin, fout, peak) in SMALL_EFFECTS.items():
        small = downsample(fade(make(), fin, fout))
        write_wav(out_path("sounds", name + ".wav"), normalise(small, 10 ** (peak / 20)), SR // 2)
    if "--no-music" not in sys.argv:
        write_music()


if __name__ == "__main__":
    main()
