using Mission.Desktop.Input;

namespace Mission.Desktop.Scripting;

/// <summary>The inputs a script holds beside its commands: written every frame, counted down, released.</summary>
internal sealed partial class ScriptRunner
{
    private readonly List<Hold> _holds = [];

    /// <summary>Holds an input, in place of any hold of the same input.</summary>
    private void StartHold(HeldInput input)
    {
        _holds.RemoveAll(h => h.Input.SameInput(input));
        var hold = new Hold(input);
        _holds.Add(hold);

        // A button goes down once: the game sees one press however long it is held.
        Write(hold.Input, held: true);
    }

    /// <summary>Lets go of one input, held or not, or of every held input when <paramref name="input"/> is null.</summary>
    private void Release(HeldInput? input)
    {
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            if (input is null || _holds[i].Input.SameInput(input))
            {
                Write(_holds[i].Input, held: false);
                _holds.RemoveAt(i);
            }
        }

        if (input is not null)
        {
            Write(input, held: false);
        }
    }

    /// <summary>Every held input again, after the devices have written theirs, so the script's wins.</summary>
    private void WriteHolds()
    {
        foreach (var hold in _holds)
        {
            Write(hold.Input, held: true);
        }
    }

    private void CountHolds(float step)
    {
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            var hold = _holds[i];
            hold.Elapsed += step;
            hold.FramesHeld++;
            if ((hold.Input.Seconds is { } seconds && hold.Elapsed >= seconds - 1e-4f) || hold.FramesHeld >= hold.Input.Frames)
            {
                Write(hold.Input, held: false);
                _holds.RemoveAt(i);
            }
        }
    }

    private void Write(HeldInput input, bool held)
    {
        var virtualInput = _world.Input.Virtual;
        switch (input.Kind)
        {
            case InputKind.Key:
                _world.Input.SetKey(input.Key, held);
                Cover?.Key(input.Key, held);
                break;
            case InputKind.Pad:
                PadMapping.Apply(_world.Input, input.Pad, held);
                Cover?.Key(PadMapping.KeyOf(input.Pad), held);
                break;
            case InputKind.Button when held:
                virtualInput.PressButton(input.Name);
                break;
            case InputKind.Button:
                virtualInput.ReleaseButton(input.Name);
                break;
            case InputKind.Axis:
                virtualInput.SetAxis(input.Name, held ? input.Value : 0f);
                break;
        }
    }

    private sealed class Hold(HeldInput input)
    {
        public HeldInput Input { get; } = input;

        public float Elapsed { get; set; }

        public int FramesHeld { get; set; }
    }
}
