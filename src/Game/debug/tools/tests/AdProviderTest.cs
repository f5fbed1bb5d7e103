/*
 * Draws its buttons in OnGUI under a doubled GUI matrix and calls AdProvider directly when one is
 * pressed; the ad and promotion columns both run through the same location table, so a new entry
 * there adds a button to each.
 */
using System.Numerics;
using Morwick.AdProvider;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;

namespace Riftbridge.DebugTools;

/// <summary>Test screen: buttons, drawn twice the size, for more games and every ad and promotion location.</summary>
public sealed class AdProviderTest : ScriptBehaviour
{
    private static readonly (string Label, AdLocation Location)[] Locations =
        [("Default", AdLocation.Default), ("GameStart", AdLocation.GameStart), ("LevelStart", AdLocation.LevelStart), ("LevelFinished", AdLocation.LevelFinished)];

    public const float ButtonWidth = 150f, ButtonHeight = 22f, Space = 10f;

    protected override void OnGUI()
    {
        var saved = Gui.matrix;
        // With System.Numerics' row vectors the left factor applies first, so the layout is in
        // unscaled units: under an identity matrix the button at x 10, 150 wide, covers 20 to 320.
        Gui.matrix = Matrix3x2.CreateScale(2f, 2f) * saved;
        if (Gui.Button(new Rect(Space, Space, ButtonWidth, ButtonHeight), "More Games")) AdProvider.ShowMoreApps();
        float x = Space + ButtonWidth + Space;
        for (int i = 0; i < Locations.Length; i++)
            if (Gui.Button(new Rect(x, Space + i * (ButtonHeight + 2f), ButtonWidth, ButtonHeight), "Ad: " + Locations[i].Label))
                AdProvider.ShowFullscreenAd(Locations[i].Location);
        x += ButtonWidth + Space;
        for (int i = 0; i < Locations.Length; i++)
            if (Gui.Button(new Rect(x, Space + i * (ButtonHeight + 2f), ButtonWidth, ButtonHeight), "Promo: " + Locations[i].Label))
                AdProvider.ShowPromotion(Locations[i].Location);
        Gui.matrix = saved;
    }
}
