/*
 * Turns contact with a pickup into a power-up component on the head's object, passing on the
 * values set here, so armour and auto-breaker are tuned in this component.
 */
using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Run;

/// <summary>Adds the power-up the head touches; a newer one replaces the one still active.</summary>
public sealed class BoosterCollector : Component
{
    public Sprite? armorSprite;
    public SoundManager? soundManager;
    public int armorHp = 5;
    public Sprite? autoBreakerSprite;
    public float autoBreakerDuration = 5f;
    public float autoBreakerSpeedIncreaseOffset = 2f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Looked up before the new one is added, since afterwards the search could return the
        // newcomer and end it at once. Touching any other tag returns early and leaves the active
        // power-up running.
        PowerUp? older = GetComponent<PowerUp>();
        string tag = other.GameObject.Tag;
        if (tag == GameTags.Armor)
        {
            GameObject.AddComponent(new ArmorComponent { armorHp = armorHp, armorSprite = armorSprite, soundManager = soundManager });
        }
        else if (tag == GameTags.AutoBreaker)
        {
            GameObject.AddComponent(new AutoBreakerComponent
            {
                duration = autoBreakerDuration,
                autoBreakerSprite = autoBreakerSprite,
                speedIncreaseOffset = autoBreakerSpeedIncreaseOffset,
                soundManager = soundManager,
            });
        }
        else
        {
            return;
        }
        older?.Finish();
    }
}
