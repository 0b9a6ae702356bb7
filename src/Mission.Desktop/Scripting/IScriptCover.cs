using Mission.Engine.Input;

namespace Mission.Desktop.Scripting;

/// <summary>Something the host draws over the game's interface that takes the clicks while it is up.</summary>
internal interface IScriptCover
{
    bool Covers { get; }

    /// <summary>Clicks the named part; false, with the reason, when there is no such part or it is not offered yet.</summary>
    bool TryClick(string label, out string why);

    /// <summary>A key of the interface the script holds or lets go (a gamepad button through the key it presses); the cover may answer to it.</summary>
    void Key(Key key, bool down);
}
