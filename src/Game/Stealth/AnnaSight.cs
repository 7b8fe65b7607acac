/// <summary>
/// What Anna sees: along x only, further ahead (the side she faces) than behind, and never someone
/// exactly level with her.
/// </summary>
public static class AnnaSight
{
    public static bool Sees(float annaX, float facingX, float playerX, float forwardDistance, float backwardDistance) =>
        (playerX > annaX && facingX > 0 && playerX - annaX < forwardDistance)
        || (playerX < annaX && facingX > 0 && annaX - playerX < backwardDistance)
        || (playerX < annaX && facingX < 0 && annaX - playerX < forwardDistance)
        || (playerX > annaX && facingX < 0 && playerX - annaX < backwardDistance);
}
