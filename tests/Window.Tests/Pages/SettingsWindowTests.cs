/*
 * Opens the settings page, switches to its game tab and checks the layout by geometry rather than
 * by the picture. It gathers the screen corners of captions, switches, bars and quality buttons
 * into one list, then tests each pair for overlap. Last, it compares the music slider's ring with
 * the volume set at the start. The slider is moved before the page is left to settle, so the
 * corners read later belong to the finished layout.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App.Settings;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The settings' game tab at 1280×720: switches, volume bars and the labelled quality row stand apart.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SettingsWindowTests
{
    [WindowFact]
    public void The_game_tab_lays_its_switches_volume_bars_and_quality_row_out_without_overlap()
    {
        using var session = new PageWindowSession("Settings", SettingsUIPrefab.Register);
        var host = session.Host;
        try
        {
            MenuManager.Instance.showPage(Const.Menu.PAGE_SETTINGS, null, null, true);
            var page = (SettingsUI)WindowWait.Shown(host, Const.Menu.PAGE_SETTINGS);
            // Button 1 selects the tab whose contents are read from Pages[1] below, so the two
            // indexes must stay in step.
            UIEventListener.Get(page.SelectButtons[1]!).onClick!(page.SelectButtons[1]!);
            page.MusicSlider!.value = 0.6f;
            WindowWait.Still(host);
            var path = session.ShotPath("SETTINGS_SHOT", "settings-game.png");
            host.TakeScreenshot(path);
            host.RunFrame();

            // Every caption and control of the tab, by its rectangle on the screen: no two cover each other.
            var tab = page.Pages[1];
            var parts = new List<(string Name, Vector3[] Corners)>();
            foreach (var row in new GameObject[] { page.MusicBtn!.gameObject, page.SoundBtn!.gameObject, page.ForceLineBtn!.gameObject })
            {
                // The caption's label sits on the row object itself, while the switch is its child
                // named "collider".
                parts.Add((row.name + " caption", row.GetComponent<UILabel>()!.worldCorners));
                parts.Add((row.name + " switch", row.transform.Find("collider")!.GetComponent<UIWidget>()!.worldCorners));
            }
            foreach (var slider in new[] { page.MusicSlider, page.SoundSlider! })
            {
                parts.Add((slider.transform.parent!.name + " caption", slider.transform.parent!.Find("Caption")!.GetComponent<UIWidget>()!.worldCorners));
                parts.Add((slider.transform.parent!.name + " bar", slider.backgroundWidget!.worldCorners));
            }
            var caption = tab.transform.Find("QualityCaption")!.GetComponent<UILabel>()!;
            Assert.Equal("Graphics quality", caption.text);
            parts.Add(("quality caption", caption.worldCorners));
            parts.AddRange(page.QualityButtons.Select(b => ("quality " + b.name, b.GetComponent<UIWidget>()!.worldCorners)));
            // Corner 0 holds the smallest X and Y and corner 2 the largest. The comparisons are
            // strict, so boxes that only share an edge pass: spans 0 to 100 and 100 to 200 fail
            // the test 100 < 100 and do not overlap.
            static bool Overlap(Vector3[] a, Vector3[] b) => a[0].X < b[2].X && b[0].X < a[2].X && a[0].Y < b[2].Y && b[0].Y < a[2].Y;
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                    Assert.False(Overlap(parts[i].Corners, parts[j].Corners), $"{parts[i].Name} covers {parts[j].Name}");
            // The music bar's fill reaches as far as its volume, and the ring stands at its end.
            var back = page.MusicSlider.backgroundWidget!.worldCorners;
            var ring = page.MusicSlider.thumb!.position.X;
            // The ring's place as a share of the bar's width: on a bar from 100 to 300, a ring at
            // 220 gives 120 / 200 = 0.6, the volume set above, with 0.05 allowed either way.
            Assert.InRange((ring - back[0].X) / (back[2].X - back[0].X), 0.55f, 0.65f);
        }
        finally
        {
            // The music volume is static and would carry over into later tests, so it is put back
            // even when an assertion fails.
            AudioBuses.musicVolume = 1f;
        }
    }
}
