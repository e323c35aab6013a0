namespace Wildscope.Animals;

/// <summary>Counts the attackers killed; the objective tracker registers itself in <see cref="AnimalsLink"/>.</summary>
public interface IEnemyTally
{
    void EnemyKilled();
}
