using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;

namespace Mission.Desktop.Showroom;

/// <summary>Walks the figure with the movement axes and turns it with the look axis, to see input arrive.</summary>
internal sealed class ShowroomWalker : Component
{
    public float Speed { get; set; } = 3f;

    protected override void OnFrame()
    {
        var input = World.Input.Virtual;
        var move = new Vector3(input.GetAxis("Horizontal"), 0f, input.GetAxis("Vertical"));
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        Transform.Position += move * Speed * World.Clock.DeltaTime;
        var turn = input.GetAxis("Mouse X");
        if (turn != 0f)
        {
            Transform.Rotation *= Rotations.AngleAxis(turn * 2f, Vector3.UnitY);
        }
    }
}
