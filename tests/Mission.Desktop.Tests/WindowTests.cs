using System.Numerics;
using Mission.Desktop.Showroom;
using Mission.Desktop.Tests.Support;
using Mission.Desktop.Window;
using Raylib_cs;

namespace Mission.Desktop.Tests;

/// <summary>The real host in a real (virtual) window: what it draws and what a script's click does.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(ShowroomRuns runs) : IClassFixture<ShowroomRuns>
{
    private static bool IsDark(Color c) => c.R < 60 && c.G < 60 && c.B < 80;

    private static bool IsBright(Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    [WindowFact]
    public void Screenshot_ShowsTheRedBoxLitWhereItStands()
    {
        Assert.True(runs.FullHd!.ExitCode == 0, runs.FullHd.ToString());
        var picture = runs.FullHdPicture;
        Assert.Equal((1920, 1080), (picture.Width, picture.Height));

        var centre = Project(ShowroomScene.RedBoxPosition, picture.Width, picture.Height);
        var pixel = picture.At(centre);
        Assert.True(pixel.R > 110 && pixel.R > 2 * pixel.G && pixel.R > 2 * pixel.B, $"red box at {centre}: {pixel}");

        // The floor beside it is lit grey-green, not the box's red or the unlit black.
        var floor = picture.At(Project(ShowroomScene.RedBoxPosition + new Vector3(0f, -0.74f, -2.5f), picture.Width, picture.Height));
        Assert.True(floor.G > 80 && floor.G >= floor.R && floor.G >= floor.B, $"floor: {floor}");
    }

    [WindowFact]
    public void Screenshot_DrawsTheTitleLabelOnItsPanel_ScaledToTheWindow()
    {
        var picture = runs.FullHdPicture;
        var fit = CanvasFit.For(1920, 1080);
        Assert.Equal(1.5f, fit.Scale);
        var panel = Rect(fit, ShowroomScene.TitleCentre, ShowroomScene.TitleSize);

        // The letters are light pixels on the dark panel, and there are plenty of both.
        var letters = picture.Count(panel.Left, panel.Top, panel.Right, panel.Bottom, IsBright);
        var background = picture.Count(panel.Left, panel.Top, panel.Right, panel.Bottom, IsDark);
        var area = (panel.Right - panel.Left) * (panel.Bottom - panel.Top);
        Assert.InRange(letters, area / 25, area / 2);
        Assert.InRange(background, area / 3, area);

        // Just inside the panel's right end only if the canvas was scaled by 1.5; sky just beyond it.
        Assert.True(IsDark(picture[panel.Right - 12, panel.Bottom - 12]), $"{picture[panel.Right - 12, panel.Bottom - 12]}");
        var sky = picture[panel.Right + 15, (panel.Top + panel.Bottom) / 2];
        Assert.True(sky.B > sky.R + 40, $"sky beside the panel: {sky}");
    }

    [WindowFact]
    public void Screenshot_EdgeRowsMatchTheRowsBesideThem_TheScaledViewDoesNotWrap()
    {
        // Medium quality scales a smaller view up smoothly; a view texture that repeats would mix
        // the floor into the top row of sky and the sky into the bottom row of floor.
        var picture = runs.FullHdPicture;
        var bottom = picture.Height - 1;
        Assert.Equal(0, picture.Count(0, 0, picture.Width, 1, (x, c) => !Near(c, picture[x, 2])));
        Assert.Equal(0, picture.Count(0, bottom, picture.Width, bottom + 1, (x, c) => !Near(c, picture[x, bottom - 2])));
    }

    [WindowFact]
    public void Screenshot_InATallerWindow_LetterboxesTheCanvasAndCentresIt()
    {
        Assert.True(runs.Tall!.ExitCode == 0, runs.Tall.ToString());
        var picture = runs.TallPicture;
        var fit = CanvasFit.For(1600, 1000);
        Assert.Equal((1.25f, 50f), (fit.Scale, fit.Origin.Y));

        // Black bars above and below, the picture between them.
        Assert.Equal(0, picture.Count(0, 0, 1600, 48, c => !IsBlack(c)));
        Assert.Equal(0, picture.Count(0, 952, 1600, 1000, c => !IsBlack(c)));
        Assert.Equal(0, picture.Count(0, 52, 1600, 948, IsBlack) / 1000);

        var panel = Rect(fit, ShowroomScene.TitleCentre, ShowroomScene.TitleSize);
        Assert.True(IsDark(picture[panel.Left + 12, panel.Top + 12]), $"{picture[panel.Left + 12, panel.Top + 12]}");
        Assert.True(picture.Count(panel.Left, panel.Top, panel.Right, panel.Bottom, IsBright) > 500);
    }

    [WindowFact]
    public void ScriptedClick_RaisesTheButtonsEvent_AndTheDumpShowsIt()
    {
        Assert.True(runs.FullHd!.ExitCode == 0, runs.FullHd.ToString());
        var state = runs.State;
        Assert.Equal("Showroom", state.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(GameHost.BuildScenes().IndexOf("Showroom"), state.GetProperty("scene").GetProperty("buildIndex").GetInt32());
        Assert.Equal(1, state.GetProperty("stored").GetProperty(ShowroomScene.PressesKey).GetInt32());
        Assert.Equal(1f, state.GetProperty("timeScale").GetSingle());
        Assert.InRange(state.GetProperty("time").GetDouble(), 0.5, 1.0);
        var texts = state.GetProperty("ui").EnumerateArray()
            .Where(e => e.TryGetProperty("text", out _))
            .ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("text").GetString());
        Assert.Equal("Presses: 1", texts["Presses"]);
        Assert.Equal(ShowroomScene.ButtonLabel, texts[ShowroomScene.ButtonName]);
        Assert.Contains(state.GetProperty("log").EnumerateArray(), line => line.GetString() == "Showroom: button pressed (1)");
    }

    [WindowFact]
    public void F12_SavesIntoTheScreenshotsFolderOfTheDataFolder_UnderNewNames_AndSaysWhere()
    {
        // Two presses within the same second or two: two files, the second never over the first.
        Assert.True(runs.FullHd!.ExitCode == 0, runs.FullHd.ToString());
        var saved = Directory.GetFiles(Path.Combine(runs.FullHdDataFolder, ScreenCapture.FolderName));
        Assert.Equal(2, saved.Length);
        foreach (var path in saved)
        {
            Assert.Matches(@"screenshot-\d{8}-\d{6}(-2)?\.png$", path);
            Assert.Equal((1920, 1080), (new Picture(path).Width, new Picture(path).Height));
            Assert.Contains($"Screenshot written to {path}", runs.FullHd.Output);
        }

        Assert.Empty(Directory.GetFiles(runs.Folder, "screenshot*"));
    }

    /// <summary>Both ways the loop runs its frames, overlapped and one by one, draw the scene and allocate nothing.</summary>
    [WindowFact]
    public void FrameReport_GameFramesAllocateNothing()
    {
        Assert.True(runs.Bench!.ExitCode == 0, runs.Bench.ToString());
        Assert.Contains("game / empty (medians): ", runs.Bench.Output);
        Assert.Contains("allocated per game frame: mean 0.0 B, max 0 B", runs.Bench.Output);
        Assert.Contains("frames presented one by one (held to a rate, or scripted): ", runs.Bench.Output);
        Assert.Contains("allocated per game frame at most 0 B", runs.Bench.Output);
        Assert.Matches(@"the last game frame drew [1-9]\d* solids", runs.Bench.Output);
    }

    private static bool IsBlack(Color c) => c.R < 4 && c.G < 4 && c.B < 4;

    private static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) <= 4 && Math.Abs(a.G - b.G) <= 4 && Math.Abs(a.B - b.B) <= 4;

    /// <summary>Where a world point lands on screen for the showroom's camera (left-handed, y up, 16:9).</summary>
    private static Vector2 Project(Vector3 world, int width, int height)
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(ShowroomScene.CameraPosition, ShowroomScene.CameraTarget, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(ShowroomScene.CameraFieldOfView * MathF.PI / 180f, 16f / 9f, 0.1f, 500f);
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector2(((clip.X / clip.W) + 1f) * 0.5f * width, (1f - (clip.Y / clip.W)) * 0.5f * height);
    }

    private static (int Left, int Top, int Right, int Bottom) Rect(CanvasFit fit, Vector2 centre, Vector2 size)
    {
        var topLeft = fit.ToScreen(centre - (size / 2f));
        var bottomRight = fit.ToScreen(centre + (size / 2f));
        return ((int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y);
    }
}
