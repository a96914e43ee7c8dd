/*
 * Builds the loading scene entirely in code: a camera, then a full-size canvas carrying the
 * LoadingScreen component, then the backdrop, title and bar beneath it. The component is returned
 * to the caller already wired to its progress bar.
 */
using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Menu;

/// <summary>Build index 1: a short loading panel that opens the menu.</summary>
public static class LoadingScene
{
    public const string SceneName = "Loading";

    public static LoadingScreen Build()
    {
        var camera = new GameObject("LoadingCamera").AddComponent<Camera>();
        camera.BackgroundColor = new Vector4(0.05f, 0.06f, 0.1f, 1f);
        var root = HudKit.Node("LoadingCanvas", null).Fill();
        root.AddComponent<Canvas>();
        var loading = root.AddComponent<LoadingScreen>();
        // The backdrop repeats the camera's clear colour, so no differing edge can show around it.
        HudKit.Panel("Backdrop", root, new Vector4(0.05f, 0.06f, 0.1f, 1f), 0f).GameObject.Fill();
        MenuKit.Band(root);
        HudKit.Label("Title", root, "Loading...", HudStyle.TitleSize, HudStyle.Accent).GameObject.At(0.5f, 0.5f, 800f, 70f, 0f, -50f);
        var bar = HudKit.Node("Bar", root).At(0.5f, 0.5f, 560f, 24f, 0f, 30f);
        loading.Progress = MenuKit.ProgressBar(bar, 560f, 0f);
        return loading;
    }
}
