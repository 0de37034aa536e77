using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Health;

/// <summary>A barrier wall's health: damage, the first-hit tutorial exit, destruction, reward and the next stage.</summary>
public sealed class ObjectDamageManager : Behaviour
{
    public int HP = 100;
    public int money = 10;
    public int stage = 1;
    public Template? destroyPrefab;
    public RectTransform? barHP;
    public RectTransform? barBG;
    public bool isDead;
    public bool firstDamage = true;
    public int maxHP;
    public int tempHP;
    public SceneObject? wallHP;

    public void ApplyDamage(int damage) => throw new NotImplementedException();
}
