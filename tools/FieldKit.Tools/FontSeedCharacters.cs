namespace FieldKit.Tools;

/// <summary>Characters every font subset carries beyond those the texts use today.</summary>
/// <remarks>
/// The punctuation and symbols are what the interface draws; the common words give the screens their
/// Chinese before each engineer's texts land. Symbols the font lacks are reported by the font command
/// and simply left out.
/// </remarks>
internal static class FontSeedCharacters
{
    public const string Punctuation = "“”‘’：，。！？、（）《》…·—";

    public const string Digits = "0123456789０１２３４５６７８９";

    public const string Symbols = "×‹›★☆✓▶⏸◀■●";

    public const string CommonWords =
        "枪械拆装模拟 武器库 靶场 设置 分享 更多游戏 免费试玩 使用 解锁武器 观看视频 敬请期待 更多枪械 可以射击 " +
        "已组装 已拆解 上膛 模式 弹匣 慢动作 音量 无限弹药 闪光 震动 重置 关于 新手指引 取消 喜欢这个游戏吗 去评价 " +
        "隐私政策 用户协议 同意 退出 返回武器库 确定 选关 重试 下一关 关卡 帮助 缩放 视角 射击 返回 提示 加载中 " +
        "分数 目标 时间 星 自动 半自动 保险 单发 连发 口径 弹容量 射速 发 步枪 手枪 左轮 冲锋枪 机枪 突击步枪 " +
        "狙击步枪 苏联 美国 德国 奥地利 以色列 比利时 英国 俄罗斯 实名认证 姓名 身份证号 提交 未成年 防沉迷 " +
        "适龄提示 游戏时间 已结束 零一二三四五六七八九十百千万年月日时分秒";
}
