namespace Glimtone.Gameplay;

/// <summary>The skins; the member names are also their resource folder names under "皮肤/".</summary>
public enum SkinId
{
    默认皮肤 = 0,
    电玩城 = 1,
    青蛙王子 = 2,
    羽音 = 3,
}
