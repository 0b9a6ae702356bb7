namespace Mission.Desktop;

/// <summary>
/// What one option's value may be: how its text is read, and the words that say what is allowed.
/// Kept together, so that the check and the message that refuses a bad value never disagree.
/// </summary>
/// <param name="allowed">What is allowed, as the message shows it: "a whole number from 0 to 1000".</param>
/// <param name="read">The value of a text, or the problem with it ("is not a number", "is out of range").</param>
internal sealed class OptionValue<T>(string allowed, Func<string, OptionRead<T>> read)
{
    public string Allowed { get; } = allowed;

    public OptionRead<T> Read(string text) => read(text);
}

/// <summary>A value read from an option's text, or the problem that stopped it, worded to follow the value.</summary>
internal readonly record struct OptionRead<T>(T Value, string? Problem)
{
    public static OptionRead<T> Of(T value) => new(value, null);

    public static OptionRead<T> Refused(string problem) => new(default!, problem);
}
