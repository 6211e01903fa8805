/*
 * Makes a canvas with a full-size invisible button for the track, then two toggles in the given
 * settings slot. The touch button is passed to a TouchArea along with the player controller, while
 * the finished toggles are assigned to the sound and vibration services. SettingToggle assembles
 * both toggles alike, differing in name, place and sprites.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>The touch area over the track, and the sound and vibration toggles in the menu row.</summary>
public static class UiRig
{
    public static void Build(World world, GameArt art, ServicesRig services, PlayerController player, Transform settingsSlot)
    {
        GameObject canvas = UiFactory.Canvas(world, "TrackCanvas", sortingOrder: 0);
        GameObject touch = UiFactory.Stretched(canvas.Transform, "TouchArea");
        // Fully transparent, yet still a graphic over the whole canvas, which gives the button an
        // area to be pressed.
        UiFactory.Image(touch, Color.Clear);
        var touchButton = touch.AddComponent<Button>();
        touch.AddComponent(new TouchArea { playerController = player, button = touchButton });

        // Centres at -122 and -34 are 88 apart; with 68-pixel toggles that leaves 20 between them.
        // Both receive the sound manager, since the vibration toggle has a press sound too.
        services.Sound.soundToggleButton = SettingToggle(settingsSlot, "SoundToggle", new Vector2(-122f, 0f), art, art.Icons.SoundOn, art.Icons.SoundOff, services.Sound);
        services.Vibration.vibrationToggleButton = SettingToggle(settingsSlot, "VibrationToggle", new Vector2(-34f, 0f), art, art.Icons.VibrationOn, art.Icons.VibrationOff, services.Sound);
    }

    private static AnimatingToggle SettingToggle(Transform strip, string name, Vector2 position, GameArt art, Sprite on, Sprite off, SoundManager sound)
    {
        GameObject o = UiFactory.Element(strip, name, new Vector2(1f, 0.5f), position, new Vector2(68f, 68f));
        Image background = UiFactory.Image(o, Palette.Button, art.Icons.Circle);
        var toggle = new AnimatingToggle { TargetGraphic = background };
        o.AddComponent(toggle);
        GameObject iconObject = UiFactory.Element(o.Transform, "Icon", UiFactory.Center, Vector2.Zero, new Vector2(44f, 44f));
        Image icon = UiFactory.Image(iconObject, Palette.Text, on);
        // The icon lies over the background, so it must let presses through to the toggle beneath.
        icon.RaycastTarget = false;
        o.AddComponent(new ToggleButtonSpriteChanger { toggleButton = toggle, target = icon, onState = on, offState = off });
        o.AddComponent(new ToggleButtonSound { toggleButton = toggle, soundManager = sound });
        o.AddComponent(new ToggleButtonAnimation { toggleButton = toggle, newScale = 0.9f, newOffsetX = 2f });
        return toggle;
    }
}
