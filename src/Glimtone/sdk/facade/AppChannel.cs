/*
 * Numbers the publishing channels from 1 to 24, so an unset value of 0 matches none of them; the
 * app configuration's JSON can give a channel by member name, so renaming one breaks existing
 * configurations.
 */
namespace Glimtone.Sdk.Facade;

/// <summary>Publishing channel of a build. There is no member 0.</summary>
public enum AppChannel
{
    Lumo = 1,
    Google = 2,
    IOSInland = 3,
    IOSOverseas = 4,
    ByteDanceMiniGame = 5,
    Test = 6,
    WeChat = 7,
    ByteDanceMiniGameIOS = 8,
    OppoMini = 9,
    VivoMini = 10,
    QuorGoogle = 11,
    WeChat_ASC = 12,
    Vivo_ASC = 13,
    Oppo_ASC = 14,
    WeChat_PSDK = 15,
    Vivo_PSDK = 16,
    Oppo_PSDK = 17,
    Douyin_PSDK_Android = 18,
    Douyin_PSDK_IOS = 19,
    IOS_Drosk_China = 20,
    IOS_Drosk_Sea = 21,
    Android_Light = 22,
    Kuaishou_PSDK_Android = 23,
    Huawei_PSDK = 24,
}
