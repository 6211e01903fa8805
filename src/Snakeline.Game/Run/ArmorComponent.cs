using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Run;

/// <summary>Absorbs a number of block hits; the hit that uses the last point is still absorbed.</summary>
public sealed class ArmorComponent : PowerUp
{
    public Sprite? armorSprite;
    public SoundManager? soundManager;
    public int armorHp = 5;

    private int _currentArmorHp;
    private bool _finished;

    public int CurrentArmorHp => _currentArmorHp;

    protected override void Start()
    {
        BeginEffect(armorSprite, Color.Yellow);
        _currentArmorHp = armorHp;
    }

    public void HitArmor()
    {
        _currentArmorHp -= 1;
        if (_currentArmorHp <= 0) Finish();
    }

    public override void Finish()
    {
        if (_finished) return;
        _finished = true;
        EndEffect();
    }
}
