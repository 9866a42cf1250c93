namespace Rokumen.Game;

/// <summary>
/// The developer view's one-against-one fight: both sides hit at once each round until one side is down. Both
/// falling in the same round counts as the player's loss.
/// </summary>
public sealed class DuelSimulation(int playerAttack, int playerHP, int enemyAttack, int enemyHP)
{
    public int PlayerAttack { get; } = playerAttack;

    public int EnemyAttack { get; } = enemyAttack;

    public int PlayerHP { get; private set; } = playerHP;

    public int EnemyHP { get; private set; } = enemyHP;

    public int Turn { get; private set; }

    public bool IsOver => PlayerHP <= 0 || EnemyHP <= 0;

    public bool PlayerWon => PlayerHP > 0;

    public void Round()
    {
        if (IsOver) return;
        PlayerHP -= EnemyAttack;
        EnemyHP -= PlayerAttack;
        Turn++;
    }
}
