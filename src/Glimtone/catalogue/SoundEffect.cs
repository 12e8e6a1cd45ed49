namespace Glimtone.Catalogue;

/// <summary>The effect names; each clip under the label "Sound" is named by one of these before its first ".".</summary>
public enum SoundEffect
{
    返回 = 0,
    复活倒计时 = 1,
    功能切换 = 2,
    开始按钮 = 3,
    胜利结算 = 4,
    失败红色琴键 = 5,
    失败结算 = 6,
    金币获得 = 7,
    金币收集 = 8,
    金币出现 = 9,
    奖励进度积累 = 10,
    绿点点亮叮 = 11,
}
