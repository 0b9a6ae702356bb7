using System.Numerics;
using Mission.AdNetworks.Screen;
using Mission.Desktop.Drawing;
using Mission.Desktop.Input;
using Mission.Desktop.Window;
using Mission.Engine.Core;
using Mission.Game.Scenes;
using Raylib_cs;

namespace Mission.Desktop.Ads;

/// <summary>
/// What the simulated networks show, drawn over the game's interface: a full-screen ad over the whole
/// window (the game behind it is suspended, so it is not drawn at all), or the banners on screen over
/// the menus, never over a level. It also takes the player's clicks on them.
/// </summary>
internal sealed partial class AdOverlay
{
    private readonly AdScreen _screen;
    private readonly AdPen _pen;
    private readonly AdKeys _keys = new();
    private PressLatch _left;
    private bool _leftDown;
    private bool _leftWentDown;
    private bool _leftWentUp;
    private bool _pressedOnAd;
    private CanvasFit _window;
    private int _stripScene = -1;
    private float _topStrip;
    private float _bottomStrip;

    public AdOverlay(AdScreen screen, FontAtlas font)
    {
        _screen = screen;
        _pen = new AdPen(font);
    }

    /// <summary>A full-screen ad is up: the game's own picture is hidden behind it.</summary>
    public bool CoversScreen => _screen.FullScreen is not null;

    /// <summary>
    /// The game's canvas beside the banners: a banner at the top or bottom keeps its strip of the window
    /// to itself, and the game's picture and interface fit in the rest, so no banner ever hides a
    /// button of the menus. A strip, once taken in a scene, stays for that scene, so the menu does not
    /// jump while a banner is replaced; a new scene starts from the banners shown then.
    /// </summary>
    public CanvasFit FitBeside(in CanvasFit window, World world)
    {
        _window = window;
        var scene = world.Scenes.ActiveScene.LoadSerial;
        if (scene != _stripScene)
        {
            _stripScene = scene;
            _topStrip = _bottomStrip = 0f;
        }

        if (BannersShown(world))
        {
            var banners = _screen.Banners;
            for (var i = 0; i < banners.Count; i++)
            {
                var banner = banners[i];
                if (!banner.IsOnScreen || banner.Anchor == BannerAnchor.Center)
                {
                    continue;
                }

                var rect = AdLayout.Banner(banner, window);
                if (rect.Y <= 0.5f)
                {
                    _topStrip = MathF.Max(_topStrip, rect.Height);
                }
                else
                {
                    _bottomStrip = MathF.Max(_bottomStrip, rect.Height);
                }
            }
        }
        else
        {
            _topStrip = _bottomStrip = 0f;
        }

        if (_topStrip <= 0f && _bottomStrip <= 0f)
        {
            return window;
        }

        var inner = CanvasFit.For(window.WindowWidth, Math.Max((int)(window.WindowHeight - _topStrip - _bottomStrip), 1));
        return inner with { Origin = inner.Origin + new Vector2(0f, _topStrip), WindowHeight = window.WindowHeight };
    }

    /// <summary>
    /// Before the game reads the devices: a full-screen ad takes the pointer, the back key and Enter, on
    /// release, so a press cannot carry into the game once the ad has gone. The gamepad presses them
    /// through the mapping the game's keys use (East and Start the back key, South Enter). Closing the
    /// ad resumes the game at once. Buttons and keys go through latches as the game's do, so a quick
    /// click or tap is one.
    /// </summary>
    public void HandleFullScreenInput(IDeviceState devices)
    {
        var left = _left.Next(devices.MouseDown(MouseButton.Left), devices.MousePressed(MouseButton.Left));
        (_leftWentDown, _leftWentUp) = (left && !_leftDown, !left && _leftDown);
        _leftDown = left;

        var fit = _window;
        if (_screen.FullScreen is not { } ad)
        {
            _pressedOnAd = false;
            _keys.Read(devices, null);
            return;
        }

        var mouse = devices.MousePosition;
        if (_leftWentDown)
        {
            _pressedOnAd = true;
        }

        if (_leftWentUp && _pressedOnAd)
        {
            _pressedOnAd = false;
            if (AdLayout.Hits(mouse, AdLayout.CloseButton(fit)))
            {
                ad.Close();
            }
            else if (AdLayout.Hits(mouse, AdLayout.Picture(fit)) || AdLayout.Hits(mouse, AdLayout.Action(fit)))
            {
                ad.Click();
            }
        }

        // The mouse may have closed it already: the keys then go to no ad.
        _keys.Read(devices, _screen.FullScreen);
    }

    /// <summary>After the devices were read: a press on a banner belongs to the banner and is kept from the game's interface.</summary>
    public void HandleBannerInput(World world)
    {
        var fit = _window;
        if (_screen.FullScreen is not null || !BannersShown(world))
        {
            return;
        }

        var mouse = Raylib.GetMousePosition();
        var banners = _screen.Banners;
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            var banner = banners[i];
            if (banner.IsOnScreen && AdLayout.Hits(mouse, AdLayout.Banner(banner, fit)))
            {
                if (_leftWentDown)
                {
                    banner.Click();
                }

                world.Input.SetPointer(world.Input.PointerPosition, false);
                return;
            }
        }
    }

    /// <summary>Drawn over the whole window, whatever part of it the game's canvas takes.</summary>
    public void Draw(World world)
    {
        var fit = _window;
        if (_screen.FullScreen is { } ad)
        {
            DrawFullScreen(ad, fit);
            return;
        }

        if (!BannersShown(world))
        {
            return;
        }

        var banners = _screen.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsOnScreen)
            {
                DrawBanner(banners[i], AdLayout.Banner(banners[i], fit), fit.Scale);
            }
        }
    }

    /// <summary>Banners belong over the menus; a level's HUD is never covered.</summary>
    private static bool BannersShown(World world) => !GameScenes.IsLevel(world.Scenes.ActiveScene.Name);
}
