#!/usr/bin/env python3
"""Synthesizes the game's music and sound effects and encodes them as MP3 with lame.

Every sound is made here from note sequences, noise and envelopes, so anyone can rebuild
content/Assets/Art/Music/ with:  python3 tools/make-sounds.py   (needs Debian's `lame`).
Same input, same output: the noise generator is seeded.
"""
import math
import os
import random
import shutil
import struct
import subprocess
import sys
import tempfile
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "Assets", "Art", "Music")

# A minor pentatonic around A, the scale of the music: note name -> semitones from A4.
SEMITONES = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}


def freq(note):
    """'A4', 'C5', 'E3' ... -> Hz; 'r' is a rest."""
    if note == "r":
        return 0.0
    name, octave = note[0], int(note[-1])
    sharp = 1 if "#" in note else 0
    return 440.0 * 2 ** ((SEMITONES[name] + sharp + 12 * (octave - 4)) / 12)


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def mix(into, sound, at):
    start = int(at * RATE)
    if len(into) < start + len(sound):
        into.extend([0.0] * (start + len(sound) - len(into)))
    for i, s in enumerate(sound):
        into[start + i] += s


def pluck(f, seconds, volume=0.5, decay=4.0, bright=0.35):
    """A plucked string: a few harmonics under an exponential decay, soft attack."""
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        env = math.exp(-decay * t) * min(1.0, t / 0.004)
        v = math.sin(2 * math.pi * f * t) + bright * math.sin(4 * math.pi * f * t) + bright * 0.4 * math.sin(6 * math.pi * f * t)
        out.append(volume * env * v / (1 + 1.4 * bright))
    return out


def tone(f, seconds, volume=0.4, attack=0.01, release=0.05, shape="sine"):
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        env = min(1.0, t / attack) * min(1.0, (seconds - t) / release)
        phase = (f * t) % 1.0
        if shape == "square":
            v = 1.0 if phase < 0.5 else -1.0
            v *= 0.5
        elif shape == "triangle":
            v = 4 * abs(phase - 0.5) - 1
        else:
            v = math.sin(2 * math.pi * phase)
        out.append(volume * env * v)
    return out


def sweep(f0, f1, seconds, volume=0.4):
    n = int(seconds * RATE)
    out, phase = [], 0.0
    for i in range(n):
        t = i / seconds / RATE
        f = f0 + (f1 - f0) * t
        phase += f / RATE
        env = min(1.0, i / (0.005 * RATE)) * (1 - t) ** 1.5
        out.append(volume * env * math.sin(2 * math.pi * phase))
    return out


def noise(seconds, volume=0.4, decay=20.0, smooth=0.0, rng=None):
    """White noise under an exponential decay; smooth (0..1) is a one-pole low-pass."""
    rng = rng or random.Random(7)
    out, last = [], 0.0
    for i in range(int(seconds * RATE)):
        t = i / RATE
        last = smooth * last + (1 - smooth) * rng.uniform(-1, 1)
        out.append(volume * math.exp(-decay * t) * last)
    return out


def drum(seconds=0.35, volume=0.7):
    """A low drum: a falling sine and a breath of noise."""
    body = sweep(110, 45, seconds, volume)
    mix(body, noise(0.05, volume * 0.5, 60, 0.5), 0)
    return body


def melody(notes, beat, voice, **kw):
    out = []
    at = 0.0
    for note, beats in notes:
        f = freq(note)
        if f:
            mix(out, voice(f, beats * beat * 1.6, **kw), at)
        at += beats * beat
    if len(out) < int(at * RATE):
        out.extend([0.0] * (int(at * RATE) - len(out)))
    return out[: int(at * RATE)]


def fade_edges(samples, seconds=0.02):
    n = int(seconds * RATE)
    for i in range(min(n, len(samples))):
        g = i / n
        samples[i] *= g
        samples[-1 - i] *= g
    return samples


def menu_music():
    beat = 0.5
    tune = [("A4", 1), ("C5", 1), ("D5", 1), ("E5", 2), ("D5", 1), ("C5", 1), ("A4", 1),
            ("G4", 1), ("A4", 1), ("C5", 2), ("A4", 2), ("r", 1), ("E4", 1),
            ("G4", 1), ("A4", 1), ("C5", 1), ("D5", 2), ("E5", 1), ("G5", 1), ("E5", 1),
            ("D5", 1), ("C5", 1), ("A4", 4), ("r", 2)]
    song = melody(tune, beat, pluck, volume=0.45, decay=3.0)
    bass = melody([("A2", 4), ("G2", 4), ("C3", 4), ("E2", 4), ("A2", 4), ("D3", 4), ("E2", 4), ("A2", 4)],
                  beat, tone, volume=0.18, attack=0.2, release=0.6, shape="triangle")
    mix(song, bass, 0)
    return fade_edges(song)


def battle_music():
    beat = 0.25
    riff = [("A3", 1), ("A3", 1), ("C4", 1), ("A3", 1), ("D4", 1), ("A3", 1), ("E4", 1), ("D4", 1)]
    lead = [("E5", 2), ("D5", 1), ("E5", 1), ("G5", 2), ("E5", 2), ("D5", 2), ("C5", 1), ("D5", 1), ("A4", 4),
            ("C5", 2), ("D5", 1), ("E5", 1), ("A5", 2), ("G5", 2), ("E5", 2), ("D5", 2), ("E5", 4)]
    bars = 4
    song = melody(riff * bars * 2, beat, pluck, volume=0.3, decay=9.0, bright=0.6)
    mix(song, melody(lead, beat, tone, volume=0.16, attack=0.01, release=0.08, shape="square"), 0)
    for i in range(bars * 8):
        mix(song, drum(0.3, 0.55 if i % 2 == 0 else 0.35), i * beat * 2)
        mix(song, noise(0.04, 0.12, 80), i * beat * 2 + beat)
    return fade_edges(song[: int(bars * 16 * beat * RATE)])


def rain():
    rng = random.Random(11)
    out = noise(6.0, 0.18, 0.0, 0.82, rng)
    for _ in range(90):
        mix(out, noise(0.03, rng.uniform(0.05, 0.15), 120, 0.3, rng), rng.uniform(0, 5.9))
    return fade_edges(out, 0.25)


def click():
    out = tone(1800, 0.03, 0.45, 0.001, 0.02)
    mix(out, tone(900, 0.05, 0.25, 0.001, 0.04), 0)
    return out


def energy_pickup():
    out = []
    for i, n in enumerate(["A5", "C6", "E6", "A6"]):
        mix(out, pluck(freq(n), 0.25, 0.35, 12, 0.2), i * 0.05)
    return out


def hit():
    out = noise(0.18, 0.6, 25, 0.45)
    mix(out, sweep(180, 60, 0.18, 0.6), 0)
    return out


def trap():
    out = []
    for f in (523, 1247, 1931):
        mix(out, pluck(f, 0.5, 0.25, 8, 0.1), 0)
    mix(out, noise(0.08, 0.3, 40, 0.2), 0)
    return out


def win():
    tune = [("C5", 1), ("E5", 1), ("G5", 1), ("C6", 3)]
    out = melody(tune, 0.16, tone, volume=0.3, attack=0.01, release=0.1, shape="square")
    mix(out, melody([("C4", 3), ("G4", 3)], 0.16, tone, volume=0.2, attack=0.02, release=0.2, shape="triangle"), 0)
    out.extend(silence(0.3))
    return out


def lose():
    tune = [("E4", 1), ("D4", 1), ("C4", 1), ("A3", 3)]
    out = melody(tune, 0.25, tone, volume=0.3, attack=0.02, release=0.2, shape="triangle")
    out.extend(silence(0.2))
    return out


def gold_drop():
    rng = random.Random(3)
    out = []
    for i in range(3):
        mix(out, pluck(rng.uniform(2200, 3200), 0.12, 0.25, 30, 0.1), i * 0.06)
    return out


def gold_pickup():
    out = pluck(freq("E6"), 0.2, 0.3, 14, 0.1)
    mix(out, pluck(freq("B6"), 0.3, 0.3, 12, 0.1), 0.07)
    return out


def arrow_hit():
    out = noise(0.06, 0.4, 60, 0.3)
    mix(out, sweep(420, 160, 0.12, 0.5), 0)
    return out


def blade_back():
    rng = random.Random(5)
    n = int(0.3 * RATE)
    out, last = [], 0.0
    for i in range(n):
        t = i / n
        smooth = 0.95 - 0.6 * t
        last = smooth * last + (1 - smooth) * rng.uniform(-1, 1)
        out.append(0.6 * math.sin(math.pi * t) * last)
    return out


def bolt_hit():
    out = []
    for i, f in enumerate((1600, 1100, 1900, 800)):
        mix(out, tone(f, 0.04, 0.25, 0.002, 0.02, "square"), i * 0.03)
    mix(out, noise(0.15, 0.25, 25, 0.1), 0)
    return out


def bomb_hit():
    out = noise(0.6, 0.7, 7, 0.7)
    mix(out, sweep(90, 30, 0.5, 0.8), 0)
    return out


def enemy_shot_hit():
    out = noise(0.08, 0.35, 45, 0.5)
    mix(out, sweep(300, 120, 0.1, 0.4), 0)
    return out


def boss_shot_hit():
    out = noise(0.3, 0.6, 12, 0.6)
    mix(out, sweep(160, 40, 0.3, 0.7), 0)
    mix(out, pluck(freq("A2"), 0.3, 0.3, 10, 0.5), 0)
    return out


SOUNDS = {
    "bgm_menu": (menu_music, "32"),
    "bgm_battle": (battle_music, "32"),
    "rain": (rain, "24"),
    "ui_click": (click, "32"),
    "energy_pickup": (energy_pickup, "32"),
    "hit": (hit, "32"),
    "trap": (trap, "32"),
    "win": (win, "32"),
    "lose": (lose, "32"),
    "ui_gold_drop": (gold_drop, "32"),
    "ui_gold_pickup": (gold_pickup, "32"),
    "skill_arrow_hit": (arrow_hit, "32"),
    "skill_blade_back": (blade_back, "32"),
    "skill_bolt_hit": (bolt_hit, "32"),
    "skill_bomb_hit": (bomb_hit, "32"),
    "enemy_shot_hit": (enemy_shot_hit, "32"),
    "boss_shot_hit": (boss_shot_hit, "32"),
}


def write_wav(path, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    gain = min(1.0, 0.95 / peak)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(s * gain * 32767)) for s in samples))


def main():
    lame = shutil.which("lame")
    if not lame:
        sys.exit("lame is not installed (apt-get install lame)")
    os.makedirs(OUT, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        for name, (make, kbps) in SOUNDS.items():
            wav = os.path.join(tmp, name + ".wav")
            write_wav(wav, make())
            mp3 = os.path.join(OUT, name + ".mp3")
            # Constant bit rate, no ID3 tag: small files with no metadata that differs run to run.
            subprocess.run([lame, "--quiet", "-m", "m", "-b", kbps, "--cbr", "--resample", "22.05", "-t", wav, mp3], check=True)
            print(f"{mp3}: {os.path.getsize(mp3)} bytes")


if __name__ == "__main__":
    main()
