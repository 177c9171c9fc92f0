/*
 * Loads attack, effect and text presentations through the content loader and checks both the good
 * and the bad outcome. The shipped attack files must yield the right class with a matching effect.
 * The broken ones are written as a single JSON file into a temporary content folder, and loading
 * them must raise a ContentException that carries the file and the field at fault.
 */
using Rootline.Board;
using Rootline.Content;
using Rootline.Game.Tests.Flow;

namespace Rootline.Game.Tests.Presentation;

public class PresentationContentTests
{
    [Theory]
    [InlineData("anims/melee", typeof(AttackAnimClose), EffectTemplate.Kind.PongEffect)]
    [InlineData("anims/arrow", typeof(AttackAnimFar), EffectTemplate.Kind.Projectile)]
    [InlineData("anims/orb", typeof(AttackAnimFar), EffectTemplate.Kind.Projectile)]
    [InlineData("anims/stone", typeof(AttackAnimFar), EffectTemplate.Kind.Projectile)]
    [InlineData("anims/assassin", typeof(AttackAnimAssasin), EffectTemplate.Kind.BlurGhost)]
    public void The_shipped_attack_presentations_carry_the_effect_of_their_kind(string name, Type kind, EffectTemplate.Kind effect)
    {
        // The request names the base type AttackAnim, so the concrete class has to come from the
        // file's content. GetType() is compared exactly.
        var anim = GameContent.Shipped().Get<AttackAnim>("Data/" + name);
        Assert.Equal(kind, anim.GetType());
        Assert.Equal(effect, Assert.IsType<EffectTemplate>(anim.effect).Component);
        Assert.InRange(anim.qianYao, 0.05f, 1f);
    }

    /// <summary>
    /// The first case pairs AttackAnimFar with the effect that other cases give to AttackAnimClose,
    /// and the blame falls on effect, not on kind.
    /// </summary>
    [Theory]
    [InlineData("""{"kind": "AttackAnimFar", "qianYao": 0.5, "effect": "effects/pop", "audioName": "attack_ranged"}""", "effect")]
    [InlineData("""{"kind": "Lunge", "qianYao": 0.5, "effect": "effects/pop", "audioName": "attack_melee"}""", "kind")]
    [InlineData("""{"kind": "AttackAnimClose", "qianYao": 0.5, "effect": "effects/pop", "audioName": "roar"}""", "audioName")]
    [InlineData("""{"kind": "AttackAnimClose", "qianYao": 0.5, "effect": "effects/none", "audioName": "attack_melee"}""", "effect")]
    public void A_broken_attack_presentation_names_its_file_and_field(string json, string field)
    {
        using var temp = new TempContent();
        temp.Write("Data/anims/bad.json", json);
        // Building the content and loading from it both sit inside the lambda, so a throw from
        // either step counts.
        var e = Assert.Throws<ContentException>(() => temp.Content().Get<AttackAnim>("Data/anims/bad"));
        Assert.Equal(("Data/anims/bad.json", field), (e.File, e.Field));
    }

    /// <summary>
    /// In the exitTime case 0.8 is longer than the floatTime of 0.5.
    /// </summary>
    [Theory]
    [InlineData("prefab/effects/bad.json", """{"component": "Sparkle", "picture": "sprites/fx_pop.png"}""", "component")]
    [InlineData("prefab/effects/bad.json", """{"component": "PongEffect", "picture": "sprites/nothing.png"}""", "picture")]
    [InlineData("prefab/effects/bad.json", """{"component": "PongEffect", "picture": "sprites/fx_pop.png", "remainTime": 1}""", "remainTime")]
    [InlineData("prefab/texts/bad.json", """{"floatTime": 0.5, "exitTime": 0.8}""", "exitTime")]
    [InlineData("prefab/texts/bad.json", """{"floatTime": 1, "exitTime": 0.3, "fontSize": 12}""", "fontSize")]
    public void A_broken_effect_or_text_template_names_its_file_and_field(string file, string json, string field)
    {
        using var temp = new TempContent();
        temp.Write(file, json);
        // Get takes the path without its extension, while the exception reports it with one:
        // "prefab/texts/bad" against "prefab/texts/bad.json". Asking for object lets one test
        // serve both template types.
        var e = Assert.Throws<ContentException>(() => temp.Content().Get<object>(file[..^".json".Length]));
        Assert.Equal((file, field), (e.File, e.Field));
    }
}
