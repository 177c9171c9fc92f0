namespace Rootline.Game.Tests.Robustness;

/// <summary>One way to break one content file: the file, the field it touches, what kind of harm, and the new text.</summary>
sealed record ContentMutation(string File, string Field, MutationKind Kind, string Text)
{
    public override string ToString() => $"{File} {Field}: {Kind}";
}
