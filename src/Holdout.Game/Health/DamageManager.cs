using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.UI;

namespace Holdout.Game.Health;

/// <summary>Health of the player and of every zombie: damage, death in its own frame, reward, heal, restart.</summary>
public sealed class DamageManager : Behaviour
{
    public int HP = 100;
    public RectTransform? barHP;
    public RectTransform? barBG;
    public bool isPlayer;
    public AudioClip[] healSound = [];
    public int money = 10;
    public Template? addMoneyText;
    public bool isMutant;
    public AudioClip[] deadSound = [];

    public bool isDead;
    public int maxHP;
    public int tempHP;
    public int currentHP;
    public bool shown;

    // Written by the attackers right after their ApplyDamage call; read when the zombie dies.
    public Vector3 damageForce;
    public bool damageExplosion;
    public float explosionForce;
    public Vector3 explosionPosition;
    public float explosionRadius;

    public void ApplyDamage(int damage) => throw new NotImplementedException();

    public bool HealPlayer(int healthPoint) => throw new NotImplementedException();

    public void RestartZombie() => throw new NotImplementedException();
}
