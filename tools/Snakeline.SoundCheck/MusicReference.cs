using System.Globalization;

namespace Snakeline.SoundCheck;

/// <summary>
/// The music exactly as the mixer plays it from the game's start, untouched by any effect (nobody plays), and
/// where in it one pass of the music gives way to the next: what a recording of the window's start is held against.
/// </summary>
internal static class MusicReference
{
    public static int Run(double seconds, string file)
    {
        using var game = new MixedGame(seed: 1, autoplay: false);
        game.Run(seconds);
        float[] music = game.Output.ToArray();
        Wav.Write(file, MixedGame.Rate, music);
        List<long> seams = Seams(game.Session.Scene.Services.Sound.backgroundMusicSource, music.Length);
        File.WriteAllLines(file + ".seams", seams.Select(s => s.ToString(CultureInfo.InvariantCulture)));
        Console.WriteLine($"{seconds:0} s of music written to {file}, {seams.Count} seams in {file}.seams");
        return 0;
    }

    // The music starts with the game's first mixed frame: its clip's pass, then the sequence's, round and round.
    private static List<long> Seams(Engine.AudioSource? music, int length)
    {
        var seams = new List<long>();
        if (music?.Clip is not { } clip) return seams;
        long at = clip.Period;
        for (int i = 0; at < length; i++)
        {
            seams.Add(at);
            at += music.Sequence is { Length: > 0 } sequence ? sequence[i % sequence.Length].Period : clip.Period;
        }
        return seams;
    }
}
