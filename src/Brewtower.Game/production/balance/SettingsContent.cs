/*
 * Turns the text of the settings file into a SettingsSO and always hands back a usable object,
 * never null. Parse first makes a complete built-in record; missing, malformed or empty input
 * returns that record whole. Otherwise the deserialized object is checked field by field, and each
 * refused value is logged through ContentLog and replaced by its built-in counterpart. GameContent
 * calls Parse during its load, passing null when its reader finds no such file.
 */
using System.Text.Json;
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Production.Balance;

/// <summary>Reads content/settings.json into the settings asset, with built-in fallbacks.</summary>
public static class SettingsContent
{
    /// <summary>
    /// The largest double is about 1.8e308, or 1000 to the power 102 times about 180, so the
    /// highest index needed is 102.
    /// </summary>
    public const int SuffixCount = 103; // enough for every magnitude a double reaches

    private static JsonSerializerOptions Options => GameJson.DesignerData;

    public static SettingsSO Parse(string json, string file)
    {
        var builtIn = BuiltIn();
        if (json == null) { ContentLog.BadFile(file, "missing"); return builtIn; }
        SettingsSO read;
        try
        {
            // A field the JSON leaves out keeps its SettingsSO initializer: baseWorkTime stays
            // 2.5, while mFloatPostfixes stays an empty array and is replaced below.
            read = JsonSerializer.Deserialize<SettingsSO>(json, Options);
        }
        catch (JsonException e)
        {
            ContentLog.BadFile(file, "not valid JSON (" + e.Message + ")");
            return builtIn;
        }
        // The JSON literal null deserializes without an exception, so it has to be caught here.
        if (read == null) { ContentLog.BadFile(file, "empty"); return builtIn; }

        // Each field is checked on its own so one bad entry does not discard the rest.
        if (!(read.baseWorkTime > 0 && double.IsFinite(read.baseWorkTime)))
        {
            ContentLog.BadFile(file, "baseWorkTime must be a positive number");
            read.baseWorkTime = builtIn.baseWorkTime;
        }
        if (read.mFloatPostfixes == null || read.mFloatPostfixes.Length == 0 || read.mFloatPostfixes[0] == null)
        {
            ContentLog.BadFile(file, "mFloatPostfixes is empty");
            read.mFloatPostfixes = builtIn.mFloatPostfixes;
        }
        else if (read.mFloatPostfixes.Length < SuffixCount)
        {
            ContentLog.BadFile(file, "mFloatPostfixes has " + read.mFloatPostfixes.Length + " entries, " + SuffixCount + " are needed; the rest are built in");
            var merged = (string[])builtIn.mFloatPostfixes.Clone();
            // Entries from the file win and the tail is built in: a file with 5 entries keeps its
            // own 0 to 4 and gets "aa" onwards from index 5.
            Array.Copy(read.mFloatPostfixes, merged, read.mFloatPostfixes.Length);
            read.mFloatPostfixes = merged;
        }
        // Unlike the suffixes, a short colour list is replaced whole, not topped up; a longer one
        // is kept.
        if (read.itemsQualityColors == null || read.itemsQualityColors.Length < builtIn.itemsQualityColors.Length)
        {
            ContentLog.BadFile(file, "itemsQualityColors needs one colour per booster quality");
            read.itemsQualityColors = builtIn.itemsQualityColors;
        }
        if (read.softCurrencyBySecondDelimeters == null || read.softCurrencyBySecondDelimeters.Length == 0
            || Array.Exists(read.softCurrencyBySecondDelimeters, d => !(d > 0)))
        {
            ContentLog.BadFile(file, "softCurrencyBySecondDelimeters must be positive numbers");
            read.softCurrencyBySecondDelimeters = builtIn.softCurrencyBySecondDelimeters;
        }
        read.fastBoostAdsTime = Seconds(read.fastBoostAdsTime, builtIn.fastBoostAdsTime, "fastBoostAdsTime", file);
        // An offer must wait out the first check's earliest moment, or the random first offer has no room.
        read.fastBoostMaxIntervalTimer = Seconds(read.fastBoostMaxIntervalTimer, builtIn.fastBoostMaxIntervalTimer, "fastBoostMaxIntervalTimer", file,
            FastBoostController.FirstCheckMinSeconds);
        read.flyingBonusMaxIntervalTimer = Seconds(read.flyingBonusMaxIntervalTimer, builtIn.flyingBonusMaxIntervalTimer, "flyingBonusMaxIntervalTimer", file);
        // Written as a negated range so that NaN, which fails every comparison, is refused too.
        if (!(read.prestigeLateBonusExponent >= 0 && read.prestigeLateBonusExponent <= 1))
        {
            ContentLog.BadFile(file, "prestigeLateBonusExponent must be between 0 and 1");
            read.prestigeLateBonusExponent = builtIn.prestigeLateBonusExponent;
        }
        if (!(read.prestigeLateBonusCap >= 1 && read.prestigeLateBonusCap <= 100))
        {
            ContentLog.BadFile(file, "prestigeLateBonusCap must be between 1 and 100");
            read.prestigeLateBonusCap = builtIn.prestigeLateBonusCap;
        }
        return read;
    }

    // A timer of the boosters: positive, finite and at least the given minimum, else the built-in one.
    private static float Seconds(float read, float builtIn, string name, string file, float minimum = 1f)
    {
        // NaN already fails the comparison; the finite test is there for positive infinity. A
        // value equal to the minimum is accepted.
        if (read >= minimum && float.IsFinite(read)) return read;
        ContentLog.BadFile(file, name + " must be a number of seconds of at least " + minimum);
        return builtIn;
    }

    /// <summary>
    /// Fields not set here, such as the timers and prestige limits, fall back to the SettingsSO
    /// initializers, so changing those changes the fallbacks too.
    /// </summary>
    public static SettingsSO BuiltIn() => new()
    {
        baseWorkTime = 2.5,
        mFloatPostfixes = BuiltInSuffixes(),
        itemsQualityColors = new[] { "#B8B2A7", "#6DBE45", "#3D8FDB", "#A45BD6", "#F2A33A", "#E5484D" },
        softCurrencyBySecondDelimeters = new double[] { 6, 4, 3, 2 },
    };

    /// <summary>"", K, M, B, T, then aa, ab, ... up to entry 102.</summary>
    public static string[] BuiltInSuffixes()
    {
        var table = new string[SuffixCount];
        string[] named = { "", "K", "M", "B", "T" };
        named.CopyTo(table, 0);
        for (int i = named.Length; i < SuffixCount; i++)
        {
            int n = i - named.Length;
            // Counts in base 26: index 5 gives n = 0 and "aa", index 31 gives n = 26 and "ba", and
            // the last, 102, gives n = 97 and "dt".
            table[i] = new string(new[] { (char)('a' + n / 26), (char)('a' + n % 26) });
        }
        return table;
    }
}
