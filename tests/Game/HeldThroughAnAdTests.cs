/*
 * Boots the whole app with the desktop services and the game's own setup, holds one kind of input
 * tick by tick until an interstitial can be closed, closes it, and measures how far the character
 * gets in the next 60 ticks. Hold runs before each tick in both loops, so the input is still down
 * as the ad closes. The run that holds nothing is the control: it shows that the distance in the
 * other two comes from the input.
 */
using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services.Desktop;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Storage;
using Farmstack.Tests.Sdk;

namespace Farmstack.Tests.Game;

/// <summary>The real level scene with the house ads, as the window runs it: a key or the on-screen joystick held
/// while an interstitial shows walks on once it is closed.</summary>
public class HeldThroughAnAdTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("joystick")]
    [InlineData("nothing")]
    public void WhatIsHeldThroughAnAdWalksOnWhenItCloses(string held)
    {
        using var dir = new TempDir();
        var store = new MemoryPreferenceStore();
        // Level 2, because the interstitial cycle does not run on a new player's first level.
        store.SetInt(GameKeys.levelScore, 2);
        using var app = new Application(new AppOptions { DataDir = dir.path, Store = store, LogToStdout = false, ScreenSize = new Vector2(1280, 720) });
        DesktopServices.Install(app);
        GameSetup.Configure(app);
        app.LoadFirstScene(GameSetup.FirstScene);
        var stick = new Vector2(300, 200);
        // The press is queued once; after that Hold only keeps the pointer down, 60 to the left of
        // where it began.
        if (held == "joystick") app.Input.QueuePress(stick);
        void Hold()
        {
            if (held == "keys") app.Input.SetAxes(-1, 0);
            else if (held == "joystick") app.Input.SetPointer(stick + new Vector2(-60, 0), true);
        }
        var close = () => app.Scene.Find(HouseAdOverlay.CloseButtonName);
        int ticks = 0;
        // 200 * 60 is 12000 ticks, which is 200 s at 60 ticks a second. The assertion below tells
        // a closable ad from a loop that ran out.
        for (; ticks < 200 * 60 && !(close() is { activeInHierarchy: true } && HostEvents.CanCloseAd(app)); ticks++)
        {
            Hold();
            app.Tick();
        }
        Assert.True(HostEvents.CanCloseAd(app), "no interstitial could be closed within 200 s");
        var character = app.Scene.Find("Character")!.transform;
        Assert.True(HostEvents.Apply(app, HostEvent.CloseAd));
        var from = character.position;
        for (int i = 0; i < 60; i++)
        {
            Hold();
            app.Tick();
        }
        float walked = Vector3.Distance(from, character.position);
        // With nothing held the character stands: what moves it is what was held.
        if (held == "nothing") Assert.True(walked < 0.01f, $"the character moved by itself ({walked})");
        else Assert.True(walked > 1f, $"the character stood still after the ad ({from} to {character.position})");
    }
}
