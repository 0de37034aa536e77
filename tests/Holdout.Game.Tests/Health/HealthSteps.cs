using Holdout.Game.Health;

namespace Holdout.Testing;

public static class HealthSteps
{
    // Brings a living health down to hp by a blow, as a fight would; 0 leaves it to die in its next frame.
    public static void HurtTo(this DamageManager health, int hp)
    {
        if (hp > health.currentHP) throw new ArgumentOutOfRangeException(nameof(hp), $"{hp} is above the {health.currentHP} left");
        health.ApplyDamage(health.currentHP - hp);
    }
}
