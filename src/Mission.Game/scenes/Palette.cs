/*
 * Holds the colours shared by the menu pieces, the map picture and the hangar. Callers that need a
 * see-through variant derive it with WithAlpha, so changing a value here reaches those too.
 */
using Mission.Engine.Rendering;

namespace Mission.Game.Scenes;

/// <summary>The game's colours: night-time steel with a signal-orange accent.</summary>
internal static class Palette
{
    public static readonly Color Night = Color.FromHex("#0B0F14");
    public static readonly Color Steel = Color.FromHex("#1A222C");
    public static readonly Color SteelLight = Color.FromHex("#2A3644");
    public static readonly Color Accent = Color.FromHex("#F2A516");
    public static readonly Color AccentDark = Color.FromHex("#8A5A06");
    public static readonly Color Alert = Color.FromHex("#E0452B");
    public static readonly Color Text = Color.FromHex("#E9EEF2");
    public static readonly Color TextDim = Color.FromHex("#93A1B0");
    public static readonly Color Agree = Color.FromHex("#2FA35A");
    /// <summary>
    /// Black at 0.72 opacity, which lets about 28 percent of what lies beneath show through.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
}
