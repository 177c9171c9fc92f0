using Rootline.Board;

namespace Rootline.Predict;

/// <summary>An attack presentation that keeps only what the battle reads of one, the wind-up before a blow lands:
/// nobody sees a prediction's swings and hit effects, and leaving them out makes every play cheaper.</summary>
sealed class WindUpOnly : AttackAnim
{
    public WindUpOnly(float windUp) => qianYao = windUp;

    public override void PlayAnim(Pawn self) { }

    public override void PlayEffect(Pawn self, Pawn target) { }
}
