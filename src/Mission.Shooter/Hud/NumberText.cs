namespace Mission.Shooter;

/// <summary>Decimal texts of small whole numbers, made once, so a counter on screen allocates nothing.</summary>
public static class NumberText
{
    private static readonly string[] Cache = Build(1000, "");
    private static readonly string[] SlashCache = Build(1000, "/ ");

    public static string Of(int value) =>
        value >= 0 && value < Cache.Length ? Cache[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"/ " and the number, as a reserve counter shows it.</summary>
    public static string Reserve(int value) =>
        value >= 0 && value < SlashCache.Length ? SlashCache[value] : "/ " + Of(value);

    private static string[] Build(int count, string prefix)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
