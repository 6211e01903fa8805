#!/usr/bin/env python3
"""Compares a recording of the game's output with its music loop: where the music starts, whether any
5 ms of it drops out, and how close the recording stays to the loop at every seam.
Usage: music-seam.py RECORDING.wav MUSIC.wav [SECONDS]   (16-bit WAVs, same rate)."""
import array, math, sys, wave


def load(path):
    with wave.open(path) as w:
        data = array.array('h')
        data.frombytes(w.readframes(w.getnframes()))
        channels, rate = w.getnchannels(), w.getframerate()
    if channels == 2:
        data = array.array('h', [(data[i] + data[i + 1]) // 2 for i in range(0, len(data), 2)])
    return [x / 32768.0 for x in data], rate


def main():
    rec, rate = load(sys.argv[1])
    clip, clip_rate = load(sys.argv[2])
    if rate != clip_rate:
        sys.exit(f"the recording runs at {rate} Hz, the music at {clip_rate} Hz")
    limit = float(sys.argv[3]) if len(sys.argv) > 3 else 60.0
    n_clip = len(clip)
    start = next(i for i, x in enumerate(rec) if abs(x) > 1e-3)
    probe = range(2000, rate + 2000, 3)
    best = None
    for off in range(max(start - 600, 0), start + 600):  # the loop fades in over its first few ms
        num = sum(rec[off + i] * clip[i % n_clip] for i in probe)
        den = sum(clip[i % n_clip] ** 2 for i in probe)
        gain = num / den
        err = sum((rec[off + i] - gain * clip[i % n_clip]) ** 2 for i in probe)
        if best is None or err < best[0]:
            best = (err, off, gain)
    _, off, gain = best
    n = min(len(rec) - off, int(limit * rate))
    print(f"music starts {off / rate:.3f} s into the recording at gain {gain:.3f}; checking {n / rate:.1f} s")
    window = rate // 200
    gaps, resid, signal = [], 0.0, 0.0
    for w0 in range(0, n - window, window):
        e = s = q = 0.0
        for i in range(w0, w0 + window):
            want = gain * clip[i % n_clip]
            got = rec[off + i]
            e += (got - want) ** 2
            s += want * want
            q += got * got
        resid += e
        signal += s
        if s > 1e-6 and q < 0.1 * s:
            gaps.append(w0 / rate)
    print(f"5 ms windows at under a tenth of the music's energy: {len(gaps)} {gaps[:10]}")
    print(f"whole run: the recording differs from the loop by {10 * math.log10(resid / signal):.1f} dB")
    for k in range(1, n // n_clip + 1):
        seam = k * n_clip
        if seam + 2 * window > n:
            break
        span = range(seam - 2 * window, seam + 2 * window)
        e = sum((rec[off + i] - gain * clip[i % n_clip]) ** 2 for i in span)
        s = sum((gain * clip[i % n_clip]) ** 2 for i in span)
        step = max(abs(rec[off + i + 1] - rec[off + i]) for i in span)
        print(f"seam {k} at {seam / rate:7.3f} s: differs by {10 * math.log10(e / s):6.1f} dB, largest step {step:.4f}")
    sys.exit(1 if gaps else 0)


main()
