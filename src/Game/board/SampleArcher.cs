namespace Rootline.Board;

/// <summary>A ranged unit kind. It records its picture's rest pose on its first frame like every unit, so the
/// end-of-battle reset puts a fallen archer back upright.</summary>
public class SampleArcher : Pawn
{
    protected override void OnFirstFrame() => base.OnFirstFrame();
}
