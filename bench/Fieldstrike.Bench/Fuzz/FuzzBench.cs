// Feeds damaged pictures and JSON documents to every decoder and reader that takes outside data,
// and counts what each made of them: accepted, refused as it should be, or failed with an exception.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Settings;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Analytics;
using Fieldstrike.Kits.Imaging;
using StbImageWriteSharp;

namespace Fieldstrike.Bench.Fuzz;

/// <summary>
/// Run builds undamaged samples, then for each case damages a copy of one and hands the result to a
/// FuzzTally, which sorts the outcome and adds any escaped exception to one failures list shared by
/// the whole run. Pictures go to a single decoder, while each damaged document goes to all six
/// readers, so a reader also meets documents meant for the others. Readers that load from disk get
/// their input through a temporary folder, which is deleted once the document cases end.
/// </summary>
public static class FuzzBench
{
    /// <summary>Runs the cases and prints a line per reader; returns the number of failures.</summary>
    public static int Run(int pictures, int documents, int seed)
    {
        // One random sequence feeds the pictures first and the documents after them, so repeating
        // a document case takes the same picture count as well as the same seed.
        var mutator = new Mutator(seed);
        var failures = new List<string>();

        var pictureSeeds = PictureSeeds();
        var decoder = new FuzzTally("pictures through the picture decoder");
        for (var i = 0; i < pictures; i++)
        {
            // The sixteen picture seeds are used in turn, so case 17 damages seed 1, the 16 by 16
            // BMP.
            var data = mutator.Mutate(pictureSeeds[i % pictureSeeds.Length], json: false);
            decoder.Try(i, () => PictureDecoder.TryDecode(data, "fuzz", 4L * 1024 * 1024, out _, out _), failures);
        }

        var folder = Directory.CreateTempSubdirectory("fieldstrike-fuzz-").FullName;
        var documentSeeds = DocumentSeeds(folder);
        // A fixed clock, set to the instant in the kept values sample, keeps the outcome from
        // depending on when the bench runs.
        var clock = new ManualWallClock(new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc));
        var readers = new (FuzzTally Tally, Func<byte[], bool> Read)[]
        {
            (new("remote values documents"), d => Refuses<IOException>(() => LocalRemoteConfig.ParseDocument(Text(d), "fuzz"))),
            (new("kept remote values"), d =>
            {
                // This reader takes its input from disk, so each case overwrites the state file
                // before building a new instance; a fetch time that is present counts as accepted.
                File.WriteAllBytes(Path.Combine(folder, LocalRemoteConfig.StateFileName), d);
                return new LocalRemoteConfig("", folder, clock).LastFetchTime != null;
            }),
            (new("cross-promotion lists"), d => CSUtility.ParseCrossPromotion(Text(d), out _) != null),
            (new("settings files"), d => Refuses<SettingsException>(() => GameSettings.Parse(Text(d), "fuzz.json"))),
            (new("level files"), d => Refuses<LevelFileException>(() => LevelFile.Parse(Text(d), "fuzz.json"))),
            (new("progress files"), d =>
            {
                // The file is written anew for each case because a refused one is no longer there.
                // The return value is worked out before the using disposes the store, so disposal
                // cannot affect the verdict.
                var path = Path.Combine(folder, "progress.json");
                File.WriteAllBytes(path, d);
                using var store = new JsonFileProgressStore(path);
                // A refused file was moved aside; what was accepted is still in place.
                return File.Exists(path);
            }),
        };
        try
        {
            for (var i = 0; i < documents; i++)
            {
                // All readers share this one array, so none of them may change it. With seven
                // seeds, case 7 starts again at the settings file.
                var data = mutator.Mutate(documentSeeds[i % documentSeeds.Length], json: true);
                foreach (var (tally, read) in readers) tally.Try(i, () => read(data), failures);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine($"fuzz (seed {seed}):");
        Console.WriteLine("  " + decoder);
        foreach (var (tally, _) in readers) Console.WriteLine($"  {documents} mutated JSON documents as {tally}");
        // Only the first twenty failures are printed, but the count below and the return value
        // cover them all.
        foreach (var f in failures.Take(20)) Console.WriteLine("  FAILED " + f);
        Console.WriteLine($"  {failures.Count} failures (exceptions other than the expected refusals)");
        return failures.Count;
    }

    /// <summary>
    /// Invalid UTF-8 becomes replacement characters instead of throwing, so a damaged byte reaches
    /// the parser as text and is not counted as a failure here.
    /// </summary>
    private static string Text(byte[] data) => System.Text.Encoding.UTF8.GetString(data);

    /// <summary>True when the reader accepted the input; false when it refused it with its own exception.</summary>
    private static bool Refuses<TRefusal>(Action read) where TRefusal : Exception
    {
        // Only TRefusal and types derived from it count as a refusal; any other exception passes
        // through to FuzzTally.Try, which records it as a failure.
        try
        {
            read();
            return true;
        }
        catch (TRefusal)
        {
            return false;
        }
    }

    private static byte[][] PictureSeeds()
    {
        var seeds = new List<byte[]>();
        foreach (var (w, h) in new[] { (16, 16), (300, 200), (1, 1), (33, 7) })
        {
            var rgba = new byte[w * h * 4];
            // A repeatable pattern that varies from byte to byte; the cast keeps the low eight
            // bits, so index 40 gives 280 + 3 = 283, stored as 27.
            for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + i / 13);
            var writer = new ImageWriter();
            foreach (var format in new[] { "png", "bmp", "tga", "jpg" })
            {
                using var stream = new MemoryStream();
                switch (format)
                {
                    case "png": writer.WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, stream); break;
                    case "bmp": writer.WriteBmp(rgba, w, h, ColorComponents.RedGreenBlueAlpha, stream); break;
                    case "tga": writer.WriteTga(rgba, w, h, ColorComponents.RedGreenBlueAlpha, stream); break;
                    default: writer.WriteJpg(rgba, w, h, ColorComponents.RedGreenBlueAlpha, stream, 80); break;
                }
                seeds.Add(stream.ToArray());
            }
        }
        return seeds.ToArray();
    }

    private static byte[][] DocumentSeeds(string folder)
    {
        var seeds = new List<byte[]>
        {
            File.ReadAllBytes(GameSettings.DefaultPath),
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Settings", "remote-config.json")),
            File.ReadAllBytes(LevelFile.PathOf(3)),
            File.ReadAllBytes(LevelFile.PathOf(10)),
            """{"iconAdsdata":[{"package":"com.example.a","ImageLink":"http://127.0.0.1/a.png","id":"a"}],"InterstatialAdsdata":[{"package":"com.example.b","ImageLink":"http://127.0.0.1/b.png","id":"b"}]}"""u8.ToArray(),
            """{"fetchedAt":"2026-12-23T08:00:00.0000000Z","fetched":{"SDKCrossPromoCount":"4"},"active":{"SDKEnableLogs":"true"}}"""u8.ToArray(),
        };
        var progress = Path.Combine(folder, "seed-progress.json");
        // The block disposes the store before the file is read back below, so the seed holds
        // whatever the store has written by then.
        using (var store = new JsonFileProgressStore(progress))
        {
            store.SetInt("XP", 1200);
            store.SetFloat("MouseLookSpeed", 0.5f);
            store.SetString("PlayerName", "Ana");
        }
        seeds.Add(File.ReadAllBytes(progress));
        return seeds.ToArray();
    }
}
