/*
 * Writes random preferences under one HeadlessHost, then starts a second host over the same folder
 * and checks that what it reads back matches. Beside the preferences, a dictionary serves as the
 * model: a key written twice keeps only its last kind and value, as the preferences must. A sample
 * that returns false fails the test.
 */
using CsCheck;
using Engine.Hosting;

namespace Engine.Tests.Device;

public sealed class PlayerPrefsPropertyTests
{
    // The engine's state is process-wide, so the samples run on one thread.
    [Fact]
    public void AnyValuesRoundTripThroughTheFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "prefs-prop-" + Guid.NewGuid().ToString("N"));
        Gen<(string key, int kind, int i, float f, string s)> entry =
            Gen.Select(Gen.String, Gen.Int[0, 2], Gen.Int, Gen.Float, Gen.String);
        try
        {
            entry.Array[0, 8].Sample(entries =>
            {
                var expected = new Dictionary<string, (int kind, int i, float f, string s)>();
                using (new HeadlessHost())
                {
                    Application.SetPersistentDataPath(folder);
                    // Samples share one folder, so keys saved by the sample before would otherwise
                    // still be present.
                    PlayerPrefs.DeleteAll();
                    foreach (var (key, kind, i, f, s) in entries)
                    {
                        switch (kind)
                        {
                            case 0: PlayerPrefs.SetInt(key, i); break;
                            case 1: PlayerPrefs.SetFloat(key, f); break;
                            default: PlayerPrefs.SetString(key, s); break;
                        }
                        expected[key] = (kind, i, f, s);
                    }
                    // The marker shows that the second host read a saved file even when the list
                    // is empty; its fallback of -1 can never be a length.
                    PlayerPrefs.SetInt("\u0001marker", entries.Length);
                    PlayerPrefs.Save();
                }
                using (new HeadlessHost())
                {
                    Application.SetPersistentDataPath(folder);
                    if (PlayerPrefs.GetInt("\u0001marker", -1) != entries.Length) return false;
                    foreach (var (key, (kind, i, f, s)) in expected)
                    {
                        // The fallbacks ~i and s + "x" can never equal the expected value, so a
                        // lost key fails instead of passing by its default. Floats compare by
                        // their bits, which tells -0 from 0, while a NaN may come back with other
                        // bits.
                        bool same = kind switch
                        {
                            0 => PlayerPrefs.GetInt(key, ~i) == i,
                            1 => BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat(key, float.NaN)) == BitConverter.SingleToInt32Bits(f) ||
                                 (float.IsNaN(f) && float.IsNaN(PlayerPrefs.GetFloat(key))),
                            _ => PlayerPrefs.GetString(key, s + "x") == s,
                        };
                        if (!same) return false;
                    }
                    return true;
                }
            }, iter: 150, threads: 1);
        }
        finally
        {
            Application.SetPersistentDataPath(null);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
