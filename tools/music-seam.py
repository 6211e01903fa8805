#!/usr/bin/env python3
"""Compares a recording of the game's output with its music loop. It follows the loop through the
recording 5 ms at a time; where the recording stops matching, it looks for the loop again nearby and
reports the jump (output the device lost or held back, wherever it happened), and at every seam of the
loop it reports how closely the recording matches there.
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


def misfit(rec, clip, gain, off, start, count, stride=1):
    """Residual energy over the expected energy (dB) of rec[off + i] against the loop at i."""
    n = len(clip)
    e = s = 0.0
    for i in range(start, start + count, stride):
        want = gain * clip[i % n]
        e += (rec[off + i] - want) ** 2
        s += want * want
    return 10 * math.log10(e / s) if s > 1e-9 and e > 0 else (-120.0 if s > 1e-9 else 0.0)


def find(rec, clip, gain, around, at, reach, count):
    """The offset near `around` at which the loop best matches the recording from loop position `at`."""
    best = None
    for off in range(around - reach, around + reach + 1):
        if off + at < 0 or off + at + count >= len(rec):
            continue
        m = misfit(rec, clip, gain, off, at, count, 4)
        if best is None or m < best[0]:
            best = (m, off)
    return best


def main():
    rec, rate = load(sys.argv[1])
    clip, clip_rate = load(sys.argv[2])
    if rate != clip_rate:
        sys.exit(f"the recording runs at {rate} Hz, the music at {clip_rate} Hz")
    limit = float(sys.argv[3]) if len(sys.argv) > 3 else 60.0
    n_clip = len(clip)
    first = next(i for i, x in enumerate(rec) if abs(x) > 1e-3)
    probe = range(2000, rate // 4 + 2000, 2)  # short, so a dropout early on is unlikely to fall inside it
    gain = sum(rec[first + i] * clip[i] for i in probe) / sum(clip[i] ** 2 for i in probe)
    _, off = find(rec, clip, gain, first, 2000, 600, rate // 4)
    gain = sum(rec[off + i] * clip[i % n_clip] for i in probe) / sum(clip[i % n_clip] ** 2 for i in probe)
    end = min(len(rec) - off - rate, int(limit * rate))
    print(f"music starts {off / rate:.3f} s into the recording at gain {gain:.3f}; following it for {end / rate:.1f} s")
    window = rate // 200
    jumps, seams, at = [], [], window
    next_seam = n_clip
    while at < end:
        if at >= next_seam:
            # The level is fitted again around each seam, so only the seam's shape is judged.
            span = range(next_seam - 2 * window, next_seam + 2 * window)
            local = sum(rec[off + i] * clip[i % n_clip] for i in span) / sum(clip[i % n_clip] ** 2 for i in span)
            seams.append((next_seam, misfit(rec, clip, local, off, span.start, len(span))))
            next_seam += n_clip
        if misfit(rec, clip, gain, off, at, window) > -20:
            found = find(rec, clip, gain, off, at, 4096, rate // 25)
            if found and found[0] < -30 and found[1] != off:
                jumps.append(((off + at) / rate, found[1] - off))
                off = found[1]
        at += window
    print(f"the recording left the loop {len(jumps)} times (device dropouts): "
          + ", ".join(f"{t:.2f} s ({d:+d} samples)" for t, d in jumps[:12]))
    for seam, m in seams:
        print(f"seam at {seam / rate:7.3f} s of music: recording differs from the loop by {m:6.1f} dB")
    worst = max((m for _, m in seams), default=0)
    sys.exit(0 if seams and not jumps and worst < -40 else 1)


main()
