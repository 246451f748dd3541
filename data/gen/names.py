"""Names and short texts of the game's world, in English and Simplified Chinese.

Every entry is (english, chinese). The generator turns them into localization lines.
"""

# Crew cards, by country. Cards take names from their country's list in id order.
PIRATES = {
    1: [  # UK
        ("Jack Ashcombe", "杰克·阿什科姆"), ("Molly Brine", "莫莉·布莱恩"), ("Tom Gallow", "汤姆·盖洛"),
        ("Ned Barlow", "内德·巴洛"), ("Ruth Hollis", "露丝·霍利斯"), ("Silas Crane", "赛拉斯·克雷恩"),
        ("Edwin Marsh", "埃德温·马什"), ("Nell Tarrant", "内尔·塔兰特"), ("Bartholomew Quill", "巴塞洛缪·奎尔"),
        ("Agnes Blackwood", "艾格尼丝·布莱克伍德"), ("Henry Stokes", "亨利·斯托克斯"), ("Walter Finch", "沃尔特·芬奇"),
        ("Isobel Thorne", "伊泽贝尔·索恩"), ("Harlan Wick", "哈兰·威克"), ("Grace Fenwick", "格蕾丝·芬威克"),
        ("Percival Dunmore", "珀西瓦尔·邓莫尔"), ("Cedric Hale", "塞德里克·黑尔"), ("Abigail Rook", "阿比盖尔·鲁克"),
        ("Rowena \"Redtide\" Vane", "“赤潮”罗温娜·维恩"),
        ("Old Gideon Pike", "老基甸·派克"),
    ],
    2: [  # Spain
        ("Diego Salvador", "迭戈·萨尔瓦多"), ("Lucía Marín", "露西亚·马林"), ("Pablo Arenas", "巴勃罗·阿雷纳斯"),
        ("Inés Robledo", "伊内斯·罗夫莱多"), ("Mateo Barca", "马特奥·巴尔卡"), ("Rosa Albar", "罗莎·阿尔瓦"),
        ("Tomás Ferrer", "托马斯·费雷尔"), ("Carmen Ortega", "卡门·奥尔特加"), ("Rafael Montoya", "拉斐尔·蒙托亚"),
        ("Elena Serrano", "埃莱娜·塞拉诺"), ("Álvaro Quintana", "阿尔瓦罗·金塔纳"), ("Marisol Vega", "玛丽索尔·维加"),
        ("Esteban Luna", "埃斯特班·卢纳"), ("Catalina Reyes", "卡塔利娜·雷耶斯"), ("Hernán del Mar", "埃尔南·德尔马"),
        ("Dolores Cruz", "多洛雷斯·克鲁斯"), ("Santiago \"Storm\" Brava", "“风暴”圣地亚哥·布拉瓦"),
        ("Isabela Torrente", "伊莎贝拉·托伦特"),
    ],
    3: [  # Netherlands
        ("Pieter van Dijk", "彼得·范戴克"), ("Anke Visser", "安克·菲瑟"), ("Joost Bakker", "约斯特·巴克"),
        ("Maartje de Wit", "玛尔切·德维特"), ("Willem Kuyper", "威廉·奎珀"), ("Femke Hals", "芬克·哈尔斯"),
        ("Daan Brouwer", "达安·布劳沃"), ("Lotte Verhoef", "洛特·费尔胡夫"), ("Jan Zeevaart", "扬·泽法特"),
        ("Griet Molenaar", "赫里特·莫勒纳尔"), ("Klaas Ruyter", "克拉斯·勒伊特"), ("Sanne Dekker", "桑娜·德克尔"),
        ("Hendrik Strand", "亨德里克·斯特兰德"), ("Mies van Loon", "米斯·范隆"), ("Cornelis Windt", "科内利斯·温特"),
        ("Bram Haring", "布拉姆·哈林"), ("Aart \"Iron Tide\" Storm", "“铁潮”阿尔特·斯托姆"), ("Roos Kaper", "罗斯·卡佩尔"),
    ],
}

COUNTRIES = {1: ("UK", "英格兰"), 2: ("Spain", "西班牙"), 3: ("Netherlands", "尼德兰")}
MANAGER_TYPES = {1: ("Function", "职能"), 2: ("Economy", "经济"), 3: ("Military", "军事")}
QUALITIES = {1: ("C", "C"), 2: ("B", "B"), 3: ("A", "A"), 4: ("S", "S"), 5: ("SS", "SS")}

# Building kinds: ids 1-10 Function, 11-20 Economy, 21-30 Military.
BUILDINGS = [
    ("Dockyard", "船坞"), ("Lighthouse", "灯塔"), ("Rope Walk", "制绳坊"), ("Sail Loft", "制帆坊"),
    ("Shipwright's Yard", "造船厂"), ("Chart House", "海图室"), ("Watchtower", "瞭望塔"), ("Signal Station", "信号站"),
    ("Careening Beach", "修船滩"), ("Harbour Crane", "港口吊车"),
    ("Fish Market", "鱼市"), ("Tavern", "酒馆"), ("Rum Distillery", "朗姆酒坊"), ("Sugar Mill", "糖坊"),
    ("Spice Bazaar", "香料集市"), ("Trading Post", "贸易站"), ("Fence's Den", "销赃窝"), ("Pearl Beds", "珍珠场"),
    ("Dice Parlour", "骰子馆"), ("Counting House", "账房"),
    ("Armoury", "军械库"), ("Powder House", "火药库"), ("Cannon Foundry", "铸炮厂"), ("Drill Ground", "操练场"),
    ("Barracks", "兵营"), ("Gun Battery", "炮台"), ("Stockade", "木寨"), ("Fencing Hall", "剑术馆"),
    ("Musket Range", "火枪靶场"), ("Sea Fort", "海上要塞"),
]

# Milestone texts of the ten key points, one set per manager type.
KEY_POINTS = {
    1: [("Open for work", "开工运转"), ("Extra hands hired", "增派人手"), ("Sharper tools", "工具升级"),
        ("Second slipway", "第二条船台"), ("Night shifts", "夜班开工"), ("Guild contract", "行会合约"),
        ("Master craftsmen", "大师工匠"), ("Admiralty orders", "海军订单"), ("Known in every port", "港港闻名"),
        ("Finest in the isles", "群岛之最")],
    2: [("Doors open", "开门营业"), ("Regular customers", "常客盈门"), ("Fresh stock", "新货到港"),
        ("Bigger counter", "扩大柜台"), ("Busy market days", "集市兴旺"), ("Merchant friends", "商贾结交"),
        ("Secret recipes", "秘方在手"), ("Gold in the coffers", "金库充盈"), ("Talk of every harbour", "誉满海港"),
        ("Trade empire", "贸易帝国")],
    3: [("Garrison posted", "驻军就位"), ("Drilled recruits", "新兵操练"), ("Oiled muskets", "火枪上油"),
        ("Heavier guns", "重炮换装"), ("Double watch", "双岗值守"), ("Veteran sergeants", "老兵军士"),
        ("Hot shot furnaces", "红热炮弹"), ("Fortified walls", "城墙加固"), ("Feared by navies", "舰队畏惧"),
        ("Unbreakable", "坚不可摧")],
}

SEAS = [
    ("Shallow Bays", "浅湾海"), ("Reefwater Sea", "礁水海"), ("Sea of Mists", "迷雾海"), ("Tradewind Waters", "信风海域"),
    ("Stormy Deep", "风暴深渊"), ("Emerald Expanse", "翡翠海域"), ("Dragon Waters", "龙之海域"), ("Corsair's Ocean", "海盗之洋"),
]

STAGE_TITLES = [
    ("Deckhand", "甲板水手"), ("Powder Monkey", "火药童"), ("Lookout", "瞭望手"), ("Rigger", "索具手"),
    ("Gunner", "炮手"), ("Helmsman", "舵手"), ("Boatswain", "水手长"), ("Quartermaster", "军需官"),
    ("First Mate", "大副"), ("Captain", "船长"), ("Commodore", "准将"), ("Sea Raider", "海上劫掠者"),
    ("Corsair Lord", "私掠领主"), ("Fleet Admiral", "舰队司令"), ("Pirate King", "海盗之王"), ("Legend of the Seas", "七海传奇"),
]

ISLANDS = [
    ("Driftwood Key", "漂木礁"), ("Gull Rock", "海鸥岩"), ("Saltmarsh Isle", "盐沼岛"), ("Barnacle Bay", "藤壶湾"),
    ("Cutlass Cay", "弯刀沙洲"), ("Parrot Perch", "鹦鹉栖"), ("Lantern Reef", "灯笼礁"), ("Rumrunner's Rest", "走私客憩所"),
    ("Crab Claw Atoll", "蟹钳环礁"), ("Smuggler's Cove", "走私者海湾"), ("Whispering Palms", "低语棕榈岛"), ("Anchor Point", "锚点岬"),
    ("Turtleback Shoals", "龟背浅滩"), ("Coral Crown", "珊瑚王冠岛"), ("Blackwater Inlet", "黑水湾"), ("Jolly Harbour", "欢乐港"),
    ("Marooner's Spit", "弃岛沙嘴"), ("Doubloon Isle", "金币岛"), ("Stormwatch Rock", "望风岩"), ("Mermaid's Comb", "人鱼梳岛"),
    ("Kraken's Reach", "海妖之滨"), ("Powder Keg Key", "火药桶礁"), ("Galleon's Grave", "帆船冢"), ("Sunken Bell", "沉钟岛"),
    ("Firebrand Isle", "火炬岛"), ("Tidecaller Atoll", "唤潮环礁"), ("Bonefish Bay", "北梭鱼湾"), ("Spyglass Ridge", "望远镜岭"),
    ("Seafoam Sands", "海沫沙洲"), ("Crow's Nest Crag", "瞭望崖"), ("Emerald Lagoon", "翡翠泻湖"), ("Hangman's Reef", "绞刑礁"),
    ("Silver Tide Isle", "银潮岛"), ("Windward Bluff", "迎风崖"), ("Pearl Diver's Cay", "采珠沙洲"), ("Broken Mast Isle", "断桅岛"),
    ("Serpent's Coil", "蛇蟠岛"), ("Gunsmoke Harbour", "硝烟港"), ("Cinnamon Key", "肉桂礁"), ("Treasure Hollow", "藏宝谷"),
    ("Thunderhead Isle", "雷云岛"), ("Saltbeard's Hideout", "盐胡子藏身处"), ("Moonlit Atoll", "月光环礁"), ("Iron Anchor Isle", "铁锚岛"),
    ("Rattlebone Reef", "响骨礁"), ("Scarlet Sails Bay", "红帆湾"), ("Dead Calm Cove", "死寂湾"), ("Golden Gull Isle", "金鸥岛"),
    ("Sapphire Shallows", "蓝宝石浅滩"), ("Plunder Point", "掠夺岬"), ("Whalebone Isle", "鲸骨岛"), ("Shipwright's Haven", "船匠港"),
    ("Tempest Rock", "风暴岩"), ("Jade Turtle Isle", "玉龟岛"), ("Cannonball Cay", "炮弹沙洲"), ("Howling Cliffs", "呼啸崖"),
    ("Compass Rose Isle", "罗盘玫瑰岛"), ("Sirens' Rest", "塞壬憩岛"), ("Mangrove Maze", "红树迷宫"), ("Buccaneer's Bastion", "海盗堡垒"),
    ("Starfall Atoll", "星落环礁"), ("Ember Isle", "余烬岛"), ("Blue Hole Reef", "蓝洞礁"), ("Sea Wolf Isle", "海狼岛"),
    ("Amber Coast", "琥珀海岸"), ("Phantom Fog Isle", "幽雾岛"), ("Dragon's Tooth", "龙牙岛"), ("King's Ransom Key", "赎金礁"),
    ("Tradewind Harbour", "信风港"), ("Obsidian Isle", "黑曜石岛"), ("Stormbreaker Cape", "破浪角"), ("Glimmering Sands", "闪光沙洲"),
    ("Leviathan's Back", "巨兽之背"), ("Crimson Reef", "赤红礁"), ("Eventide Isle", "黄昏岛"), ("Crossbones Key", "交骨礁"),
    ("Maelstrom Rim", "漩涡之缘"), ("Sovereign Isle", "君临岛"), ("Last Lantern Isle", "末灯岛"), ("Corsair's Crown", "海盗王冠岛"),
]

NEW_WORLD_ISLANDS = [
    ("Misty Outpost", "雾中哨站"), ("Forgotten Wharf", "遗忘码头"), ("Coconut Grove", "椰林岛"), ("Sandbar Market", "沙洲集市"),
    ("Wreckers' Shore", "劫船者海岸"), ("Glass Lagoon", "琉璃泻湖"), ("Sunset Rock", "落日岩"),
]

MAP_PROMPTS = {
    "Fish": [("Fresh catch! Who wants some?", "刚打上来的鱼！谁要？"), ("The fish bite best at dawn.", "黎明时分鱼最爱咬钩。"),
             ("That one got away...", "那条又跑了……")],
    "Fire": [("Warm your bones, sailor.", "来烤烤火吧，水手。"), ("Mind the sparks near the powder!", "小心火星，别靠近火药！"),
             ("Nothing beats stew by the fire.", "篝火边的炖菜最香。")],
    "Chat": [("Heard the captain found a map.", "听说船长找到了一张藏宝图。"), ("Rum's running low again.", "朗姆酒又快没了。"),
             ("A storm is coming, mark my words.", "记住我的话，风暴要来了。")],
    "Tree": [("A fine palm for a hammock.", "这棵棕榈树挂吊床正好。"), ("Coconuts! Watch your head.", "椰子！小心脑袋。"),
             ("Someone carved an X in the bark.", "有人在树皮上刻了个叉。")],
    "Skeleton": [("He should have shared the treasure.", "他当初该分点宝藏的。"), ("Dead men tell no tales.", "死人不会泄密。"),
                 ("Still grinning after all these years.", "这么多年了还在笑。")],
    "Sheep": [("Baa!", "咩！"), ("Even the sheep want a share of the loot.", "连羊都想分一份战利品。"),
              ("Wool for the sail loft.", "羊毛可以送去制帆坊。")],
    "Pedestrian": [("Fine day for sailing!", "真是出航的好天气！"), ("Have you seen my parrot?", "你看见我的鹦鹉了吗？"),
                   ("The tavern pays double tonight.", "今晚酒馆工钱翻倍。")],
}
