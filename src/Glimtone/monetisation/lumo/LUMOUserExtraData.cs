namespace Glimtone.Monetisation.Lumo;

/// <summary>The player record sent to the publisher after login, fields in the publisher's order.</summary>
public sealed class LUMOUserExtraData
{
    public int dataType;
    public string roleID = "";
    public string roleName = "";
    public string roleLevel = "";
    public int serverID;
    public string serverName = "";
    public int moneyNum;
    public long roleCreateTime;
    public long roleLevelUpTime;
    public string vip = "";
    public int roleGender;
    public string professionID = "";
    public string professionName = "";
    public string power = "";
    public string partyID = "";
    public string partyName = "";
}
