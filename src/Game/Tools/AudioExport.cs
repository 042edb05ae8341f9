using Cellburst.Engine;
using Cellburst.Game.Content.Soundtrack;

namespace Cellburst.Game.Tools;

/// <summary>
/// Writes every track and every sound the game makes as WAV files under a folder, named by resource
/// path ("Music/jazz123" becomes DIR/Music/jazz123.wav; a bank of variants "Sounds/soundsJump"
/// becomes Sounds/soundsJump_1.wav, _2 …). No window, no audio device.
/// </summary>
public static class AudioExport
{
    /// <summary>
    /// Returns the exit code: 0 all written, 1 something could not be written (said on <paramref name="errors"/>).
    /// <paramref name="tracks"/> replaces the soundtrack (a test's short songs).
    /// </summary>
    public static int Run(string folder, TextWriter output, TextWriter errors, IReadOnlyList<(string Path, Func<Song> Compose)>? tracks = null)
    {
        var log = new Log(errors);
        var store = new ResourceStore(null, log);
        GameContent.Register(store, log);
        var files = new List<(string Path, Func<byte[]> Encode)>();
        foreach (var (path, compose) in tracks ?? SoundtrackContent.Tracks)
            files.Add((path, () =>
            {
                var track = new MusicTrack(path, compose(), log);
                track.RenderNow();
                return WavFile.Encode(track.Renderer.Samples, SongRenderer.Rate, 2);
            }));
        foreach (string path in store.Paths)
        {
            if (path.StartsWith("Music/", StringComparison.Ordinal)) continue;
            switch (store.Load<object>(path))
            {
                case AudioClip clip:
                    files.Add((path, () => WavFile.Encode(clip)));
                    break;
                case AudioClip[] bank:
                    for (int i = 0; i < bank.Length; i++)
                    {
                        var variant = bank[i];
                        files.Add(($"{path}_{i + 1}", () => WavFile.Encode(variant)));
                    }
                    break;
            }
        }

        var results = new string?[files.Count];
        Parallel.For(0, files.Count, i => results[i] = Write(folder, files[i].Path, files[i].Encode));
        int failed = 0;
        for (int i = 0; i < files.Count; i++)
        {
            if (results[i] is { } problem)
            {
                errors.WriteLine($"cellburst: {problem}");
                failed++;
            }
            else output.WriteLine(Path.Combine(folder, files[i].Path + ".wav"));
        }
        if (failed > 0) errors.WriteLine($"cellburst: {failed} of {files.Count} audio files could not be written");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Writes one file whole or not at all (see <see cref="OutputFile"/>: a device or a link in its place stays one); returns the problem or none.</summary>
    private static string? Write(string folder, string resourcePath, Func<byte[]> encode)
    {
        string file = Path.Combine(folder, resourcePath + ".wav");
        try
        {
            byte[] bytes = encode();
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            OutputFile.WriteAllBytes(file, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return $"cannot write {MessageText.Escaped(file, int.MaxValue)}: {e.Message}";
        }
    }
}
