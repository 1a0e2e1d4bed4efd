/*
 * Supplies the rows that the lookups in the other half of HintPages join by page name and stage
 * number. Caption tries StageCaptions first and falls back to the page's own text, while MarkOf
 * prefers a Marks row to the page's subject and splits it at "@" into object and view. StepsOf
 * lists the Staged steps before the StageRows ones, and ShotOf applies them in that order over the
 * page's view and any ring's view, so a later "from", "aim" or "zoom" wins. These tables are read
 * with TryGetValue, so a misspelt key raises no error: its row is just never used.
 */
namespace Game.Scenes.Pages;

// Made by tools/hints/gen.py from tools/hints/pages.py; edit those and run it again.
public static partial class HintPages
{
    /// <summary>
    /// Names must be unique, because ToDictionary throws on a duplicate, and must read "w", a stage
    /// key, "A", then a number. HomeStage cuts the key out between the first letter and the last
    /// capital "A": "wNumberFA10" gives "NumberF" and "wCIA4" gives "CI". A key that no stage has
    /// makes Catalogue throw while it adds the pages, which it does in row order. A null subject
    /// leaves the view as it stands, but if a stage's answer puts a ring on such a page, Marks
    /// needs a row for that stage and page, or MarkOf throws.
    /// </summary>
    static readonly Page[] Pages =
    {
        new("wWoodStickA0", "centerW", "TidePool", "矢印で向きを変え、気になる所をタップ。まずは岩の間の潮だまりへ。", "Turn with the arrows and tap a place to look closer. Start with the tide pool among the rocks."),
        new("wWoodStickA1", "TidePoolCamera", "RockGapZoom", "潮だまりの奥、岩のすき間をのぞこう。", "At the far side of the tide pool, look into the gap between the rocks."),
        new("wWoodStickA2", "RockGapCamera", "WoodStick", "岩のすき間に紅白の棒。タップして取ろう。", "A striped stick is wedged in the rock gap. Tap it to take it."),
        new("wToyShovelA0", "centerS", "Picnic", "パラソルのあるピクニックの場所へ向いてタップ。", "Turn to the picnic spot under the parasol and tap it."),
        new("wToyShovelA1", "PicnicCamera", "ToyShovel", "バケツのシャベルは取れる。皿のスイカも調べられる。", "The shovel in the bucket can be taken; the melon on its plate can be looked at."),
        new("wWatermelonA0", "WatermelonCamera", null, "目隠しとスイカ、スイカ割りだ！木の棒を選んでスイカをタップ。", "A blindfold by a melon: split it! Select the stick, then tap the melon."),
        new("wWatermelonA1", "WatermelonCamera", null, "割れたスイカの種は数字の形。左から 4 1 7。", "The seeds in the split melon form digits: 4 1 7, left to right."),
        new("wNumberFA0", "centerE", "BeachHut", "青い屋根の小屋をタップ。鍵のかかった箱は、近くの手がかりで開く。", "Tap the beach hut with the blue roof. Locked boxes open with clues found nearby."),
        new("wNumberFA1", "HutCamera", "HutShelfZoom", "小屋の中の棚を見よう。", "Inside the hut, look at the shelf."),
        new("wNumberFA2", "HutShelfCamera", null, "棚の小箱にはスイカのシール。スイカが手がかり。", "The little box on the shelf has a watermelon sticker: the melon is its clue."),
        new("wNumberFA3", "HutShelfCamera", "MelonBoxZoom", "スイカのシールの箱をタップ。", "Tap the box with the melon sticker."),
        new("wNumberFA4", "MelonBoxCamera", "MelonDial2", "ダイヤルはタップで一つずつ進む。", "Each tap turns a dial one step."),
        new("wNumberFA5", "WatermelonCamera", null, "数字は割れたスイカの種の形。", "The digits are the seeds of the split melon."),
        new("wNumberFA6", "MelonBoxCamera", "MelonDial3", "左から 4、1、7 に合わせよう。", "Set them to 4, 1, 7 from the left."),
        new("wNumberFA7", "MelonBoxCamera", null, "合えばふたが開く。", "When they are right, the lid tilts open."),
        new("wNumberFA8", "MelonBoxCamera", "Key0", "中の赤い鍵を取ろう。", "Take the red key inside."),
        new("wNumberFA9", "MelonBoxCamera", "Key0", "鍵や道具は、画面の下で選んでから使う場所をタップ。", "Keys and other items: select one in the item list, then tap where it fits."),
        new("wNumberFA10", "CrateZoomCamera", "Crate", "木箱には赤と青の錠。", "The crate has a red and a blue padlock."),
        new("wNumberFA11", "CrateCamera", null, "赤い鍵を選んで赤い錠をタップ。", "Select the red key and tap the red padlock."),
        new("wNumberFA12", "CrateCamera", null, "青い鍵は、砂の城のそばに埋まった箱の中。", "The blue key is in a box buried by the sandcastle."),
        new("wDigA0", "SandcastleCamera", "Dig", "砂の城のそば、貝殻のバツ印。シャベルを選んでタップして掘ろう。", "By the sandcastle, an X of shells. Select the shovel and tap it to dig."),
        new("wDigA1", "SandcastleCamera", null, "掘ると埋まった箱のふたが見える。", "Digging uncovers the lid of a buried box."),
        new("wColor2A0", "centerN", "Sandcastle", "砂の城の方へ向いてタップ。", "Turn to the sandcastle and tap it."),
        new("wColor2A1", "SandcastleCamera", null, "城の四つの塔に旗。左から黄、赤、青、緑。", "The castle's four towers have flags: yellow, red, blue, green from the left."),
        new("wColor2A2", "BuriedBoxCamera", null, "箱のふたには城の形。ダイヤルは旗の場所。", "The buried lid shows the castle; its dials sit where the flags are."),
        new("wColor2A3", "BuriedBoxCamera", "Color2Dial1", "タップで色が変わる。左から黄、赤、青、緑。", "Each tap changes a colour. Set yellow, red, blue, green from the left."),
        new("wColor2A4", "BuriedBoxCamera", null, "合えばふたが開き、青い鍵。", "When they match the lid opens on the blue key."),
        new("wColor2A5", "BuriedBoxCamera", null, "青い鍵をタップして取ろう。", "Tap the blue key to take it."),
        new("wRBLockA0", "CrateZoomCamera", "Crate", "青い屋根の小屋のそばの木箱を近くで見よう。", "Look closely at the crate beside the beach hut."),
        new("wRBLockA1", "CrateCamera", "RLock+BLock", "赤い鍵を選んで赤い錠をタップ。青い鍵は青い錠に。", "Select the red key and tap the red padlock; the blue key goes on the blue one."),
        new("wRBLockA2", "CrateCamera", null, "鍵を選んでから錠をタップ。", "Select a key first, then tap its padlock."),
        new("wRBLockA3", "CrateCamera", null, "両方開くとふたが開く。中のバールを取ろう。", "With both open the lid swings up; take the bar inside."),
        new("wBarrelsA0", "BarrelsCamera", "Barrels", "道はたるでふさがれている。バールを選んでたるをタップ。", "Barrels block the path. Select the bar and tap them."),
        new("wBarrelsA1", "centerN", null, "たるが動けば、矢印の看板をタップして進める。", "With the barrels moved, tap the arrow sign to go on."),
        new("wTornPaper0A0", "1W", "Cabin", "たるの向こうで海の方を向くと、木の小屋と、岩の上の星の箱。", "Past the barrels, turn to the sea: the cabin, and the star box on the rock."),
        new("wTornPaper0A1", "CabinCamera", "CabinSillZoom", "小屋の窓の下の棚を見よう。", "Look at the cabin's window sill."),
        new("wTornPaper0A2", "CabinSillCamera", "Torn_Paper_0", "貝殻の下に破れた紙。タップして取ろう。", "A torn paper under a shell. Tap it to take it."),
        new("wOrder2A0", "CupboardCamera", null, "戸棚の扉にふたつの矢印とサーフボードのシール。順番は、星の箱のそばの沖に浮かぶサーフボードに。", "Two arrows on the cupboard door, and a surfboard sticker: the surfboard floating offshore, by the star box's rock, holds the order."),
        new("wOrder2A1", "1W", null, "星の箱のそば、沖のサーフボード：点から 右 左 左 右 右 左。", "The surfboard offshore, by the star box's rock: from its dot, its arrows point right, left, left, right, right, left."),
        new("wOrder2A2", "Order2Camera", null, "右、左、左、右、右、左の順に矢印をタップ。", "Tap the arrows: right, left, left, right, right, left."),
        new("wOrder5A0", "StarBoxCamera", "StarArm0", "星の箱。五本の腕を押す順番がある。", "The star box: its five arms are pressed in an order."),
        new("wOrder5A1", "1W", null, "となりのヒトデが手を振る順番を見よう。", "Watch the order in which the starfish beside it waves."),
        new("wOrder5A2", "StarBoxCamera", null, "上、左下、左上、右下、右上の順。", "Top, lower left, upper left, lower right, upper right."),
        new("wOrder5A3", "StarBoxGateCamera", null, "門が開き、箱の中へ。中の矢印は別の鍵の手がかり。", "The gate slides aside: inside, painted arrows are the clue to another lock."),
        new("wTornPaper2A0", "1S", "Locker", "たるの向こうでうしろを向くと、ロッカーと監視小屋。", "Past the barrels, turn back: the beach lockers and the lifeguard shack."),
        new("wTornPaper2A1", "LockerCamera", "LockerRightZoom", "右のロッカーの床に紙。", "A paper lies in the locker on the right."),
        new("wQRA0", "ShackCamera", "ShackWindowZoom", "監視小屋の窓の台を見よう。", "Look at the lifeguard shack's window counter."),
        new("wQRA1", "ShackWindowCamera", "WaterBottle", "水のボトルにQRコード。スマホを選んでタップ。", "The water bottle has a QR code. Select the smartphone and tap it."),
        new("wQRA2", "ShackWindowCamera", "WaterBottle", "読み取るとスマホに絵が出る。画面の下のスマホを2回タップすると、また見られる。", "Scanned, the phone shows a picture. Tap the phone in the item list twice to see it again."),
        new("wQRA3", "ShackWindowCamera", null, "スマホの絵は四つのボタンの順番。", "The phone's picture is the order of four buttons."),
        new("wOrder6A0", "LockerLeftCamera", "ButtonBoxZoom", "左のロッカーの棚に四つのボタンの箱。ふたにスマホの印：スマホの絵が手がかり。", "On the left locker's shelf, a box with four buttons and a phone on its lid: the phone's picture is the clue."),
        new("wOrder6A1", "Order6Camera", null, "スマホの数字の順に押す：左上、右上、左下、右上、右下、左上。", "Press in the order of the phone's numbers: upper left, upper right, lower left, upper right, lower right, upper left."),
        new("wOrder6A2", "Order6Camera", null, "ふたが開いたらコルク抜きを取ろう。", "When the lid opens, take the corkscrew."),
        new("wOrder6A3", "Order6Camera", null, "コルク抜きは瓶に使う。", "The corkscrew is for a bottle."),
        new("wTornPaper1A0", "1N", "MooringPost", "たるの向こう、桟橋のそばの柱をタップ。", "Past the barrels, tap the post beside the pier."),
        new("wTornPaper1A1", "MooringCamera", "BottleZoom", "柱の足元に瓶が浮いている。", "A bottle bobs at the foot of the post."),
        new("wTornPaper1A2", "BottleCamera", "PaperBottle", "瓶をタップで引き上げ、コルク抜きを選んでタップ。", "Tap the bottle to pull it up, then select the corkscrew and tap it."),
        new("wTornPaper1A3", "BottleCamera", null, "中の紙が手に入る。", "The paper inside is yours."),
        new("wPush25A0", "ShackShelfCamera", null, "監視小屋の棚に5×5のボタンのケース。いかりの印。", "On the lifeguard shack's shelf, a 5×5 button case with an anchor mark."),
        new("wPush25A1", "1S", "Towel", "ロッカーの前の砂の上、タオルのいかり模様がそのまま答え。", "The anchor on the towel on the sand by the lockers is the answer."),
        new("wPush25A2", "Push25Camera", null, "いかりの形に赤いマスをつけよう。輪が奥。", "Light the squares in the anchor's shape, its ring at the far end."),
        new("wBugNetA0", "LockerCamera", "LockerLeftZoom", "左のロッカーを見よう。", "Look into the left locker."),
        new("wBugNetA1", "LockerLeftCamera", "NetZoom", "虫取り網が黄色い錠でつながれている。黄色い鍵で開く。", "A bug net is chained with a yellow padlock: the yellow key opens it."),
        new("wBugNetA2", "NetCamera", null, "黄色い鍵を選んで錠をタップ。", "Select the yellow key and tap the padlock."),
        new("wTornPaper3A0", "centerS", "Torn_Paper_3", "はじめの浜、パラソルの前で紙が舞う。虫取り網を選んでタップ。", "Back where you started, a paper flutters by the parasol. Select the bug net and tap it."),
        new("wTornPaper3A1", "centerS", null, "四枚の紙がそろうと一枚の絵になる。", "The four pieces together make one drawing."),
        new("wPush4A0", "ShackShelfCamera", "PaperBoxZoom", "棚の缶の箱。ふたに破れた紙の印。", "The tin on the shelf has a torn-paper mark."),
        new("wPush4A1", "Push4Camera", null, "四つのボタン。四枚の破れた紙を合わせた絵と同じにしよう。", "Four buttons: set them like the drawing the four torn papers make together."),
        new("wPush4A2", "Push4Camera", null, "紙の絵：右上と左下が押されている。", "The drawing: upper right and lower left pushed in."),
        new("wPush4A3", "Push4Camera", null, "右上と左下を押しこもう。", "Push in the upper right and lower left."),
        new("wPush4A4", "Push4Camera", null, "ふたが開いたらオイルを取ろう。", "When the lid opens, take the oil can."),
        new("wPush4A5", "Push4Camera", null, "オイルはロープに使う。", "The oil is for the rope."),
        new("wRotationA0", "1W", "O5Zoom", "木の小屋のそばの星の箱。開いたら、タップして中を見よう。", "The star box by the cabin: once it is open, tap it to look inside."),
        new("wRotationA1", "StarBoxOpenCamera", "StarBoxClue", "箱の奥に星の印と矢印 ↓→←→。", "Inside: a star emblem and the arrows ↓ → ← →."),
        new("wRotationA2", "ShackCamera", "ShackWindowZoom", "矢印を覚えて、監視小屋の窓の台へ。", "Remember the arrows and go to the lifeguard shack's window counter."),
        new("wRotationA3", "ShackWindowCamera", null, "監視小屋の窓の下に同じ星の印の扉。", "Under the shack's window, a shutter with the same star."),
        new("wRotationA4", "ShackWindowCamera", "RotationBoxZoom", "窓の下の扉をタップ。", "Tap the shutter under the window."),
        new("wRotationA5", "RotationCamera", "RotationPanel", "四つのつまみを ↓→←→ に回そう。", "Turn the four knobs to ↓ → ← →."),
        new("wRotationA6", "RotationCamera", null, "開いたら空のマッチ箱を取ろう。", "Once open, take the empty matchbox."),
        new("wNumber2A0", "LockerRightCamera", "NumberBoxZoom", "右のロッカーの箱：赤、白、黄のブイの絵。", "The box in the right locker: a red, a white and a yellow buoy."),
        new("wNumber2A1", "PierGapCamera", null, "桟橋の下の水に並ぶブイの数を、色ごとに数えよう。", "Count the buoys strung across the water under the pier, by colour."),
        new("wNumber2A2", "PierGapCamera", null, "赤3、白5、黄1。", "Red 3, white 5, yellow 1."),
        new("wNumber2A3", "Number2Camera", null, "3、5、1 に合わせよう。", "Set 3, 5, 1."),
        new("wNumber2A4", "Number2Camera", null, "開いたらマッチ棒を取ろう。", "Once open, take the matchstick."),
        new("wSoakOilA0", "MooringCamera", "RopeZoom", "桟橋のそばの柱の大きな板は、ロープで固く結ばれている。", "The big plank at the post beside the pier is tied fast with rope."),
        new("wSoakOilA1", "MooringRopeCamera", "Rope", "オイルを選んでロープをタップ。", "Select the oil and tap the rope."),
        new("wSoakOilA2", "MooringRopeCamera", null, "油でロープが黒く光る。", "The rope turns dark with oil."),
        new("wSoakOilA3", "MooringRopeCamera", null, "油のロープは燃やせる。", "An oily rope will burn."),
        new("wRopeA0", "MooringRopeCamera", "Rope", "マッチ棒と空のマッチ箱がそろったら、マッチ箱を選んでロープをタップ。", "With the matchstick and the empty matchbox held, select the matchbox and tap the rope."),
        new("wRopeA1", "BurntRopeCamera", null, "ロープが燃えて板が外れる。", "The rope burns away and frees the plank."),
        new("wRopeA2", "BurntRopeCamera", null, "石の土台に穴が開いた。", "A hole has opened in the stone footing."),
        new("wWoodenPlankA0", "MooringCamera", "LargeWoodenPlank", "ロープが燃えたら大きな木の板をタップして取ろう。", "Once the rope has burnt, tap the large plank to take it."),
        new("wPutPlankA0", "1N", "1to2", "桟橋の真ん中に板の抜けた所。", "The pier is missing two planks in the middle."),
        new("wPutPlankA1", "PierGapCamera", "PutPlank", "大きな木の板を選んですき間をタップ。", "Select the large plank and tap the gap."),
        new("wPutPlankA2", "PierGapCamera", null, "これで桟橋の向こうへ進める。", "Now the pier leads across the water."),
        new("wSwimRingA0", "2N", "Boat", "桟橋の向こうで、ボートをタップ。", "Across the pier, tap the rowing boat."),
        new("wSwimRingA1", "BoatCamera", "BowZoom", "へさきの座席の下を見よう。", "Look under the bow seat."),
        new("wSwimRingA2", "BowCamera", "SwimRing", "黄色い浮き輪を取ろう。", "Take the yellow swim ring."),
        new("wPush9A0", "SternBoxCamera", null, "船尾の箱：ふたにバツ印、3×3のボタン。", "The stern box: an X on its lid and 3×3 buttons."),
        new("wPush9A1", "BoatCamera", null, "ボートの横の砂に三目並べ。", "A noughts-and-crosses game is scratched in the sand by the boat."),
        new("wPush9A2", "BoatCamera", null, "バツの場所：上段 左右、中段 真ん中、下段 右。", "The crosses: top left and right, the middle, bottom right."),
        new("wPush9A3", "SternBoxCamera", null, "バツのマスを押してニッパーを取ろう。", "Latch the crosses' squares and take the pliers."),
        new("wPlusShaftA0", "2W", "Gazebo", "桟橋の向こう、水の上のあずまやをタップ。", "Across the pier, tap the gazebo over the water."),
        new("wPlusShaftA1", "GazeboCamera", "UnderDeckZoom", "床下をのぞける。", "You can look under the deck."),
        new("wPlusShaftA2", "UnderDeckCamera", "ShaftZoom", "床板のすき間に何か光る。", "Something shines in a crack of the deck boards."),
        new("wPlusShaftA3", "ShaftCamera", "PlusShaft", "ドライバーの軸を取ろう。", "Take the screwdriver shaft."),
        new("wBarbedWiresA0", "Camera0", "BarbedWires", "ニッパーを選んで有刺鉄線をタップ。", "Select the pliers and tap the barbed wire."),
        new("wBarbedWiresA1", "2WGazebo/Camera", null, "あずまやの中に入れる。", "Now you can go inside the gazebo."),
        new("wColorA0", "GazeboCamera", "2WGazebo", "あずまやの入口から中へ。", "Go in through the gazebo's doorway."),
        new("wColorA1", "2WGazebo/Camera", null, "テーブルの箱、床の扉、手すりの縄梯子。", "A box on the table, a hatch in the floor, a rope ladder on the railing."),
        new("wColorA2", "2WGazebo/Camera", "ColorBoxZoom", "あずまやの中、テーブルの箱をタップ。", "Inside the gazebo, tap the box on the table."),
        new("wColorA3", "2WGazebo/Camera", "HatchZoom", "あずまやの中：床の扉と、手すりの縄梯子。", "Inside the gazebo: the hatch in the floor and the rope ladder on the railing."),
        new("wColorA4", "2WGazebo/Camera", "ColorBoxZoom", "テーブルの箱をタップして近くで見よう。", "Tap the box on the table to look closer."),
        new("wColorA5", "ColorBoxCamera", null, "箱の絵はボート、監視塔、浮き輪、売店。それぞれの色にダイヤルを合わせよう。", "The box shows a boat, a tower, a swim ring and a kiosk: set each dial to that thing's colour."),
        new("wColorA6", "2N", null, "ボートは青、監視塔は赤、浮き輪は黄、売店は緑。", "The boat is blue, the tower red, the ring yellow, the kiosk green."),
        new("wColorA7", "ColorBoxCamera", null, "青、赤、黄、緑に合わせよう。", "Set blue, red, yellow, green."),
        new("wColorA8", "ColorBoxCamera", null, "開いたら赤いタグを取ろう。", "Once open, take the red key tag."),
        new("wKeyTag1A0", "HatchCamera", "KeyTag1", "扉の枠の緑のタグを取ろう。", "Take the green tag on the hatch frame."),
        new("wKeyTag2A0", "LadderCamera", "GetLadder", "縄梯子の黄色いタグをタップ。", "Tap the yellow tag on the ladder."),
        new("wNumberA0", "2S", "Kiosk", "桟橋の向こう、緑の屋根の売店をタップ。", "Across the pier, tap the kiosk with the green awning."),
        new("wNumberA1", "KioskCamera", "CounterZoom", "カウンターを見よう。", "Look at the counter."),
        new("wNumberA2", "CounterCamera", "DrawerZoom", "引き出しに三つのダイヤル：黄、赤、緑のタグの形。", "The drawer has three dials in yellow, red and green tag frames."),
        new("wNumberA3", "DrawerCamera", null, "タグの数字を枠の色に：黄8 赤6 緑3。", "Each tag's digit in its colour: yellow 8, red 6, green 3."),
        new("wNumberA4", "DrawerCamera", "BoxFormNDial1", "8、6、3 に合わせよう。", "Set 8, 6, 3."),
        new("wNumberA5", "DrawerCamera", null, "三つのタグがないと開かない。", "It opens only with all three tags held."),
        new("wNumberA6", "DrawerCamera", null, "開いたら水鉄砲を取ろう。", "Once open, take the water gun."),
        new("wNumberA7", "DrawerCamera", null, "水鉄砲で泥を洗える。", "The water gun washes off mud."),
        new("wPutSwimRingA0", "2S", "PierEnd", "桟橋の端をタップ。", "Tap the end of the pier."),
        new("wPutSwimRingA1", "PierEndCamera", "PierWaterZoom", "階段の下の水面を見よう。", "Look at the water below the steps."),
        new("wPutSwimRingA2", "PierWaterCamera", "PutSwimRing", "浮き輪を選んで水面をタップ。", "Select the swim ring and tap the water."),
        new("wPutSwimRingA3", "PierWaterCamera", null, "浮き輪に乗ると桟橋の下が見える。", "On the ring you can look under the pier."),
        new("wPushA0", "PierWaterCamera", "PutSwimRing", "水に浮かべた浮き輪をタップして桟橋の下へ。", "Tap the floating ring to look under the pier."),
        new("wPushA1", "PierEndUnder/Camera", null, "桟橋の裏の板の赤い点：上段 ●○●、下段 ○●●。", "Red dots under the pier: top row ● ○ ●, bottom row ○ ● ●."),
        new("wPushA2", "2N", "SeaRail", "桟橋の向こう、海の手すりをタップ。", "Across the pier, tap the rail by the sea."),
        new("wPushA3", "SeaRailCamera", "RailChestZoom", "手すりの箱をタップ。", "Tap the chest on the rail."),
        new("wPushA4", "PushCamera", null, "赤い点の所を押そう。", "Latch where the red dots are."),
        new("wPositionA0", "BurntRopeCamera", "OkuZoom", "桟橋を戻り、ロープが燃えた柱の土台の穴をタップ。", "Back over the pier, tap the hole in the footing of the post where the rope burnt."),
        new("wPositionA1", "PositionCamera", "PositionDial", "四本のスライダーと、水に立つ柱の絵。", "Four sliders under a picture of posts in water."),
        new("wPositionA2", "2W", null, "桟橋の向こう、あずまやの奥の海の古い柱：白い帯は 3、1、4、2本。", "Across the pier, the old posts in the sea beyond the gazebo have 3, 1, 4, 2 white bands."),
        new("wPositionA3", "PositionCamera", null, "帯の数の段にスライダーを合わせよう。", "Set each slider to its post's number of bands."),
        new("wPositionA4", "PositionCamera", null, "桟橋に板を置いた後でないと開かない。", "It opens only once the plank lies in the pier's gap."),
        new("wPositionA5", "PositionCamera", null, "開いたらドライバーの柄を取ろう。", "Once open, take the screwdriver handle."),
        new("wLadderA0", "LadderCamera", "Bolts", "軸と柄でプラスドライバー。選んで縄梯子をタップ。", "Shaft and handle make a screwdriver: select it and tap the ladder."),
        new("wLadderA1", "LadderCamera", null, "ボルトが外れ、縄梯子が手に入る。", "The bolts come out and the rope ladder is yours."),
        new("wSetLadderA0", "2N", "Tower", "桟橋の向こう、赤い監視塔をタップ。", "Across the pier, tap the red lifeguard tower."),
        new("wSetLadderA1", "TowerCamera", "TowerHooksZoom", "はしごがない。台の端のフックに、あずまやの縄梯子を掛けよう。", "Its ladder is missing: the rope ladder from the gazebo hangs on the hooks at the platform edge."),
        new("wSetLadderA2", "TowerHooksCamera", null, "縄梯子を選んでフックをタップ。", "Select the rope ladder and tap the hooks."),
        new("wCoin0A0", "2N", "Tower", "監視塔の縄梯子を登ろう。", "Climb the tower's ladder."),
        new("wCoin0A1", "TowerHooksCamera", "SetLadder", "掛けた縄梯子をタップ。", "Tap the ladder you hung."),
        new("wCoin0A2", "SetLadder/Camera", "Coin0", "台の上のコインを取ろう。", "Take the gold coin on the platform."),
        new("wOrderA0", "1W", "Cabin", "桟橋を戻って木の小屋へ。", "Go back over the pier to the cabin."),
        new("wOrderA1", "CabinCamera", "OrderBoxZoom", "ベンチの下にカモメの箱。", "Under the bench: a box with three gulls."),
        new("wOrderA2", "SeagullCamera0", null, "売店の屋根のカモメが羽ばたく順番を見よう。", "Watch the order in which the gulls on the kiosk roof flap."),
        new("wOrderA3", "OrderBoxCamera", "OrderBoxButtonCentre", "右、左、真ん中、左、右の順に押そう。", "Press right, left, middle, left, right."),
        new("wOrderA4", "OrderBoxOpenCamera", null, "中の釣り竿を取ろう。", "Take the fishing rod inside."),
        new("wOrderA5", "OrderBoxOpenCamera", null, "釣り竿は魚に使う。", "The rod is for a fish."),
        new("wFishA0", "HatchCamera", "Fish", "釣り竿を選んで魚をタップ。", "Select the rod and tap the fish."),
        new("wFishA1", "HatchCamera", null, "魚が釣れた。", "The fish is caught."),
        new("wCatA0", "UnderDeckCamera", "CatZoom", "床下の梁にねこ。", "A cat on a beam under the deck."),
        new("wCatA1", "CatCamera", null, "お腹をすかせたねこ。魚を選んでタップ。", "A hungry cat: select the fish and tap it."),
        new("wCatA2", "CatCamera", null, "ねこが去るとコインがある。", "When the cat leaves, a coin is there."),
        new("wCoin1A0", "UnderDeckCamera", "CatZoom", "ねこのいた梁を見よう。", "Look at the beam where the cat sat."),
        new("wCoin1A1", "CatCamera", "Coin1", "コインを取ろう。", "Take the gold coin."),
        new("wCoin2A0", "2S", "Kiosk", "売店をタップ。", "Tap the kiosk."),
        new("wCoin2A1", "KioskCamera", "Coin2", "カウンターの足元、砂の中のコイン。", "A coin half buried in the sand at the counter's foot."),
        new("wCoinBoxA0", "2S", "Kiosk", "桟橋の向こう、売店をタップ。", "Across the pier, tap the kiosk."),
        new("wCoinBoxA1", "KioskCamera", "CoinLockerZoom", "壁に三つのコインの投入口があるロッカー。", "A locker on the wall with three coin slots."),
        new("wCoinBoxA2", "CoinLockerCamera", null, "コインを選んで投入口をタップ。", "Select the coins and tap the slots."),
        new("wCoinBoxA3", "CoinLockerCamera", null, "三枚入ると開く。双眼鏡を取ろう。", "With three coins it opens: take the binoculars."),
        new("wDirtA0", "MenuBoardCamera", "DirtZoom", "メニュー板の下が泥で汚れている。水鉄砲を選んでタップ。", "Mud covers the menu board's bottom: select the water gun and tap it."),
        new("wDirtA1", "DirtCamera", null, "枠1と5に B と H。", "Frames 1 and 5 read B and H."),
        new("wPutCompassA0", "PierEndCamera", "PostPlateZoom", "桟橋の端、柱の真ちゅうの板。", "At the end of the pier, the brass plate on the post."),
        new("wPutCompassA1", "CompassPlateCamera", "CompassPlateZoom", "コンパスを選んでくぼみをタップ。", "Select the compass and tap the recess."),
        new("wPutCompassA2", "CompassPlateCamera", null, "針の指す文字が枠3：A。", "The needle's letter goes in frame 3: A."),
        new("wSignZoomA0", "SignZoom/Camera", null, "双眼鏡で島の看板：枠2と4に E と C。", "Through the binoculars: frames 2 and 4 read E and C."),
        new("wCIA0", "2N", "Boat", "ボートをタップ。", "Tap the rowing boat."),
        new("wCIA1", "BoatCamera", "SeatLockerZoom", "真ん中の座席の下の物入れ。", "The locker under the middle seat."),
        new("wCIA2", "SeatLockerCamera", null, "五つの文字ダイヤル。枠に番号1〜5。", "Five letter dials in frames numbered 1 to 5."),
        new("wCIA3", "KioskCamera", "MenuBoardZoom", "枠1と5：売店のメニュー板の泥の下。", "Frames 1 and 5: under the mud on the kiosk's menu board."),
        new("wCIA4", "DirtCamera", "Dirt", "泥を洗うと B □ □ □ H。", "Washed: B □ □ □ H."),
        new("wCIA5", "CompassPlateCamera", "CompassPlateZoom", "枠3は、桟橋の端の真ちゅうの板のコンパスから。", "Frame 3 comes from the compass on the brass plate at the end of the pier."),
        new("wCIA6", "CompassPlateCamera", "CompassPlateZoom", "針は A を指す：□ □ A □ □。", "The needle points at A: □ □ A □ □."),
        new("wCIA7", "SignZoom/Camera", "SignLetter2", "枠2と4：沖の島の看板を双眼鏡で。", "Frames 2 and 4: the sign on the little island, through the binoculars."),
        new("wCIA8", "SignZoom/Camera", "SignLetter4", "看板は □ E □ C □。", "The sign reads □ E □ C □."),
        new("wCIA9", "CICamera", "CharacterInputDial (2)", "合わせて BEACH。", "Together: BEACH."),
        new("wCIA10", "CICamera", null, "開いたら真ちゅうの鍵を取ろう。", "Once open, take the brass key."),
        new("wLastLockA0", "ChainCamera", "PadlockZoom", "ボートの鎖の大きな錠。真ちゅうの鍵を選んでタップ。", "The big padlock on the boat's chain: select the brass key and tap it."),
        new("wLastLockA1", "LastLockCamera", null, "真ちゅうの鍵を選んで錠をタップ。脱出！", "Select the brass key and tap the padlock. Escape!"),
    };

    /// <summary>Each stage's short name (row n - 1 for stage n): English, Japanese.</summary>
    static readonly (string en, string ja)[] StageNames =
    {
        ("The striped stick", "紅白の棒"), // 1 WoodStick
        ("The toy shovel", "おもちゃのシャベル"), // 2 ToyShovel
        ("The watermelon", "スイカ割り"), // 3 Watermelon
        ("The melon box", "スイカの箱"), // 4 NumberF
        ("The X of shells", "貝殻のバツ印"), // 5 Dig
        ("The buried box", "埋まった箱"), // 6 Color2
        ("The crate's padlocks", "木箱の錠"), // 7 RBLock
        ("The barrels", "道をふさぐたる"), // 8 Barrels
        ("The paper on the sill", "窓の下の紙"), // 9 TornPaper0
        ("The cupboard arrows", "戸棚の矢印"), // 10 Order2
        ("The star box", "星の箱"), // 11 Order5
        ("The paper in the locker", "ロッカーの紙"), // 12 TornPaper2
        ("The water bottle", "水のボトル"), // 13 QR
        ("The four-button box", "四つのボタンの箱"), // 14 Order6
        ("The bottle in the water", "水に浮かぶ瓶"), // 15 TornPaper1
        ("The grid case", "5×5のケース"), // 16 Push25
        ("The bug net", "虫取り網"), // 17 BugNet
        ("The flying paper", "舞う紙"), // 18 TornPaper3
        ("The paper tin", "紙の印の缶"), // 19 Push4
        ("The arrow knobs", "矢印のつまみ"), // 20 Rotation
        ("The buoy box", "ブイの箱"), // 21 Number2
        ("The tight rope", "固いロープ"), // 22 SoakOil
        ("Burning the rope", "ロープを燃やす"), // 23 Rope
        ("The large plank", "大きな木の板"), // 24 WoodenPlank
        ("The gap in the pier", "桟橋のすき間"), // 25 PutPlank
        ("The swim ring", "浮き輪"), // 26 SwimRing
        ("The stern box", "船尾の箱"), // 27 Push9
        ("The shining crack", "床下の光る物"), // 28 PlusShaft
        ("The barbed wire", "有刺鉄線"), // 29 BarbedWires
        ("The gazebo's colour box", "あずまやの色の箱"), // 30 Color
        ("The green tag", "緑のタグ"), // 31 KeyTag1
        ("The yellow tag", "黄色いタグ"), // 32 KeyTag2
        ("The kiosk drawer", "売店の引き出し"), // 33 Number
        ("The water by the steps", "階段の下の水"), // 34 PutSwimRing
        ("The chest on the rail", "手すりの箱"), // 35 Push
        ("The sliders in the post", "柱のスライダー"), // 36 Position
        ("The bolted ladder", "ボルトの縄梯子"), // 37 Ladder
        ("The tower's hooks", "監視塔のフック"), // 38 SetLadder
        ("Up the tower", "監視塔の上"), // 39 Coin0
        ("The seagull box", "カモメの箱"), // 40 Order
        ("The fish under the hatch", "床の扉の下の魚"), // 41 Fish
        ("The hungry cat", "お腹をすかせたねこ"), // 42 Cat
        ("Where the cat sat", "ねこのいた所"), // 43 Coin1
        ("The coin in the sand", "砂の中のコイン"), // 44 Coin2
        ("The coin locker", "コインのロッカー"), // 45 CoinBox
        ("The muddy menu board", "泥のメニュー板"), // 46 Dirt
        ("The brass plate", "真ちゅうの板"), // 47 PutCompass
        ("The island's sign", "島の看板"), // 48 SignZoom
        ("The letter lock", "文字の錠"), // 49 CI
        ("The last padlock", "さいごの錠"), // 50 LastLock
    };

    /// <summary>The caption a stage gives a page it shares with others, where the page's own would not say what that stage needs.</summary>
    static readonly Dictionary<(int stage, string page), (string ja, string en)> StageCaptions = new()
    {
        [(7, "wWoodStickA0")] = ("矢印で向きを変え、青い屋根の小屋のそばの木箱をタップ。", "Turn with the arrows to the crate beside the beach hut, and tap it."),
        [(10, "wWoodStickA0")] = ("たるの向こう、木の小屋のそばから海を見よう。サーフボードの矢印を点から読む。", "Past the barrels, look out to sea from beside the cabin: read the surfboard's arrows from its dot."),
        [(15, "wWoodStickA0")] = ("コルク抜きを手に、瓶を探そう。たるの向こう、桟橋のそばの柱の足元に浮かんでいる。", "With the corkscrew, find a bottle: past the barrels, it bobs at the foot of the post beside the pier."),
        [(16, "wWoodStickA0")] = ("ケースと同じいかりの形を、砂の上で探そう。", "Look for the case's anchor shape on the sand."),
        [(3, "wToyShovelA1")] = ("皿のスイカをタップして近くで見よう。", "Tap the melon on its plate to look closer."),
        [(14, "wNumberFA0")] = ("箱の手がかりはスマホの絵。画面の下のスマホを2回タップして見よう。", "The box's clue is the picture on the phone: tap the phone in the item list twice to see it."),
        [(17, "wNumberFA0")] = ("ロッカーの虫取り網は黄色い錠でつながれている。黄色い鍵を選んでタップ。", "The bug net in the lockers is held by a yellow padlock: select the yellow key and tap it."),
        [(30, "wNumberFA0")] = ("鍵のかかった箱は、近くの手がかりで開く。桟橋の向こう、あずまやに色の箱がある。", "Locked boxes open with clues found nearby. Across the pier, the gazebo holds a box of colours."),
        [(8, "wNumberFA3")] = ("木箱のバールで、道をふさぐたるを動かせる。", "The bar from the crate can move the barrels that block the path."),
        [(11, "wNumberFA4")] = ("星の腕はタップで一本ずつ押す。押す順番がだいじ。", "The star's arms are pressed one tap at a time, and the order matters."),
        [(5, "wNumberFA8")] = ("次はシャベル。砂の城のそば、貝殻のバツ印を掘る。", "Next, the shovel: it digs where shells make an X by the sandcastle."),
        [(10, "wNumberFA9")] = ("鍵のいらない箱もある。手がかりは別の場所に。", "Not every box needs a key: some open with a clue found elsewhere."),
        [(10, "wNumberFA10")] = ("たるの向こう、木の小屋の戸棚の扉にふたつの矢印。", "Past the barrels, the cabin's cupboard has two arrows on its door."),
        [(11, "wTornPaper0A0")] = ("木の小屋のそば、岩の上の星の箱をタップ。", "Tap the star box on the rock beside the cabin."),
        [(13, "wTornPaper2A0")] = ("たるの向こうでうしろを向き、監視小屋をタップ。", "Past the barrels, turn back and tap the lifeguard shack."),
        [(14, "wTornPaper2A0")] = ("たるの向こうでうしろを向き、ロッカーをタップ。", "Past the barrels, turn back and tap the lockers."),
        [(16, "wTornPaper2A0")] = ("たるの向こうでうしろを向き、監視小屋をタップ。", "Past the barrels, turn back and tap the lifeguard shack."),
        [(19, "wTornPaper2A0")] = ("破れた紙が四枚そろったら、監視小屋へ。", "With all four torn papers, go to the lifeguard shack."),
        [(20, "wTornPaper2A0")] = ("監視小屋はロッカーのとなり。", "The lifeguard shack is beside the lockers."),
        [(21, "wTornPaper2A0")] = ("たるの向こうでうしろを向き、ロッカーをタップ。", "Past the barrels, turn back and tap the lockers."),
        [(14, "wTornPaper2A1")] = ("左のロッカーに四つのボタンの箱。", "The locker on the left holds a box with four buttons."),
        [(16, "wQRA0")] = ("監視小屋の中の棚を見よう。", "Look at the shelf inside the lifeguard shack."),
        [(23, "wSoakOilA0")] = ("油をしみこませたロープは燃える。", "The rope soaked in oil will burn."),
        [(27, "wSwimRingA1")] = ("船尾の箱をタップ。", "Tap the box at the stern."),
        [(29, "wPlusShaftA1")] = ("入口は有刺鉄線でふさがれている。タップしよう。", "Barbed wire closes the doorway: tap it."),
        [(31, "wColorA2")] = ("あずまやの中を見回そう。", "Look around inside the gazebo."),
        [(32, "wColorA2")] = ("あずまやの中、手すりに縄梯子。", "Inside the gazebo, a rope ladder is rolled up on the railing."),
        [(36, "wColorA2")] = ("あずまやの奥の海に古い柱。それぞれの白い帯を数えよう。", "Old posts rise from the sea beyond the gazebo: count each one's white bands."),
        [(30, "wColorA3")] = ("中を見回そう。テーブルの箱に四つの色のダイヤル。", "Look around inside: the box on the table has four colour dials."),
        [(32, "wColorA3")] = ("手すりの縄梯子に黄色いタグ。", "The rope ladder on the railing has a yellow tag."),
        [(37, "wColorA3")] = ("手すりの縄梯子はボルトで留めてある。", "The rope ladder on the railing is bolted fast."),
        [(41, "wColorA3")] = ("床の扉の下の水に魚がいる。", "A fish swims in the water under the hatch."),
        [(42, "wColorA3")] = ("床下にねこがいる。外から床下をのぞこう。", "A cat waits under the deck: look under it from outside."),
        [(31, "wColorA4")] = ("床の扉をタップ。", "Tap the hatch in the floor."),
        [(32, "wColorA4")] = ("手すりの縄梯子をタップ。", "Tap the rope ladder on the railing."),
        [(37, "wColorA4")] = ("手すりの縄梯子をタップ。", "Tap the rope ladder on the railing."),
        [(41, "wColorA4")] = ("床の扉をタップ。", "Tap the hatch in the floor."),
        [(35, "wPutSwimRingA1")] = ("手すりの箱には下から見た桟橋の絵。階段の下の水面へ。", "The chest on the sea rail has a picture of the pier seen from below: go down to the water by the steps."),
        [(35, "wPushA2")] = ("赤い点は、海の手すりの箱に。手すりをタップ。", "The red dots are for the chest on the rail by the sea: tap the rail."),
        [(48, "wPushA3")] = ("沖の島の看板は小さくて読めない。双眼鏡を選んでから看板をタップ。", "Far out, the little island's sign is too small to read. Select the binoculars, then tap the sign."),
        [(49, "wPushA3")] = ("双眼鏡を選んで、沖の看板をタップ。", "Select the binoculars and tap the sign far out at sea."),
        [(47, "wCoinBoxA0")] = ("売店のそば、桟橋の端をタップ。", "Tap the end of the pier, beside the kiosk."),
        [(46, "wCoinBoxA1")] = ("コインのロッカーのとなりにメニュー板。下が泥で汚れている。", "Beside the coin locker, the menu board: its bottom is muddy."),
        [(50, "wCIA5")] = ("文字の錠から出た真ちゅうの鍵は、ボートの鎖のさいごの錠を開ける。", "The brass key from the letter lock opens the last padlock, on the boat's chain."),
    };

    /// <summary>What a ring marks where it is not the page's own subject: (stage, page) → object, or object@view to look from.</summary>
    static readonly Dictionary<(int stage, string page), string> Marks = new()
    {
        [(7, "wWoodStickA0")] = "CrateZoom@centerE",
        [(10, "wWoodStickA0")] = "Cabin@1W",
        [(3, "wToyShovelA1")] = "MelonZoom",
        [(5, "wNumberFA8")] = "Dig@SandcastleCamera",
        [(8, "wNumberFA3")] = "Barrels@BarrelsCamera",
        [(11, "wNumberFA4")] = "StarArm0@StarBoxCamera",
        [(14, "wNumberFA0")] = "Locker@1S",
        [(17, "wNumberFA0")] = "NetLock@NetCamera",
        [(10, "wNumberFA10")] = "CupboardZoom@CabinCamera",
        [(11, "wTornPaper0A0")] = "O5Zoom",
        [(13, "wTornPaper2A0")] = "Shack",
        [(16, "wTornPaper2A0")] = "Shack",
        [(19, "wTornPaper2A0")] = "Shack",
        [(20, "wTornPaper2A0")] = "Shack",
        [(14, "wTornPaper2A1")] = "LockerLeftZoom",
        [(16, "wQRA0")] = "ShackShelfZoom",
        [(27, "wSwimRingA1")] = "SternBoxZoom",
        [(29, "wPlusShaftA1")] = "2WGazebo",
        [(36, "wColorA2")] = "OldPosts@2W",
        [(31, "wColorA4")] = "HatchZoom",
        [(32, "wColorA4")] = "LadderZoom",
        [(37, "wColorA4")] = "LadderZoom",
        [(41, "wColorA4")] = "HatchZoom",
        [(42, "wColorA3")] = "UnderDeckZoom@GazeboCamera",
        [(48, "wPushA3")] = "SignZoom",
        [(49, "wPushA3")] = "SignZoom",
        [(46, "wCoinBoxA0")] = "Kiosk",
        [(47, "wCoinBoxA0")] = "PierEnd",
        [(47, "wPutCompassA0")] = "CompassPlateZoom",
        [(30, "wColorA3")] = "ColorBoxZoom",
        [(32, "wColorA3")] = "LadderZoom",
        [(37, "wColorA3")] = "LadderZoom",
        [(46, "wCoinBoxA1")] = "MenuBoardZoom",
        [(50, "wCIA5")] = "Key3@CICamera",
    };

    /// <summary>Pages that show a step done: what is drawn and what is left out while the page is drawn.</summary>
    static readonly Dictionary<string, (string[] show, string[] hide)> Staged = new()
    {
        ["wWatermelonA1"] = (new string[] { "Watermelon1" }, new string[] { "Watermelon" }),
        ["wNumberFA5"] = (new string[] { "Watermelon1" }, new string[] { "Watermelon" }),
        ["wDigA1"] = (Array.Empty<string>(), new string[] { "Dig" }),
        ["wBarrelsA1"] = (new string[] { "Barrels1" }, new string[] { "Barrels" }),
        ["wRopeA1"] = (new string[] { "OkuZoom" }, new string[] { "RopeDry", "RopeOily" }),
        ["wRopeA2"] = (new string[] { "OkuZoom" }, new string[] { "RopeDry", "RopeOily" }),
        ["wPutPlankA2"] = (new string[] { "PutPlank" }, Array.Empty<string>()),
        ["wPutSwimRingA3"] = (new string[] { "PutSwimRing" }, Array.Empty<string>()),
        ["wFishA1"] = (Array.Empty<string>(), new string[] { "Fish" }),
        ["wCatA2"] = (Array.Empty<string>(), new string[] { "Cat" }),
        ["wDirtA1"] = (Array.Empty<string>(), new string[] { "Dirt" }),
        ["wCIA4"] = (Array.Empty<string>(), new string[] { "Dirt" }),
        ["wPutCompassA2"] = (new string[] { "PutCompass" }, Array.Empty<string>()),
        ["wCIA6"] = (new string[] { "PutCompass" }, Array.Empty<string>()),
    };

    /// <summary>
    /// The staging table: for a stage's picture of a page, the steps that set the world as its caption speaks of it
    /// (shown, left out, opened, dials set) and the camera (from another view, closer, turned to a thing).
    /// </summary>
    static readonly Dictionary<(int stage, string page), string[]> StageRows = new()
    {
        [(4, "wNumberFA6")] = new string[] { "answer MelonBox" },
        [(4, "wNumberFA7")] = new string[] { "answer MelonBox", "open MelonBox", "show Key0" },
        [(4, "wNumberFA8")] = new string[] { "answer MelonBox", "open MelonBox", "show Key0", "zoom 1.3" },
        [(4, "wNumberFA9")] = new string[] { "answer MelonBox", "open MelonBox", "show Key0" },
        [(10, "wNumberFA9")] = new string[] { "answer MelonBox", "open MelonBox", "show Key0" },
        [(4, "wNumberFA11")] = new string[] { "show RLock", "show BLock" },
        [(4, "wNumberFA12")] = new string[] { "from SandcastleCamera", "show Dig" },
        [(6, "wColor2A2")] = new string[] { "hide Dig" },
        [(6, "wColor2A3")] = new string[] { "hide Dig", "answer BuriedBox" },
        [(6, "wColor2A4")] = new string[] { "hide Dig", "answer BuriedBox", "open BuriedBox", "show Key1" },
        [(6, "wColor2A5")] = new string[] { "hide Dig", "answer BuriedBox", "open BuriedBox", "show Key1", "aim Key1", "zoom 1.8" },
        [(7, "wRBLockA2")] = new string[] { "zoom 1.4", "aim RLock" },
        [(7, "wRBLockA3")] = new string[] { "open Crate", "show Bar", "pose CrateCamera 0.59 -0.0658816 -1.464 0 -30 90" },
        [(11, "wOrder5A2")] = new string[] { "zoom 1.3" },
        [(11, "wOrder5A3")] = new string[] { "open O5Zoom" },
        [(13, "wQRA2")] = new string[] { "zoom 1.6" },
        [(13, "wQRA3")] = new string[] { "from LockerLeftCamera", "aim ButtonBoxZoom" },
        [(14, "wOrder6A2")] = new string[] { "open Order6Box", "show Corkscrew" },
        [(14, "wOrder6A3")] = new string[] { "from BottleCamera", "show PaperBottle" },
        [(15, "wTornPaper1A3")] = new string[] { "zoom 1.6", "aim PaperBottle" },
        [(19, "wPush4A2")] = new string[] { "answer Push4Box", "zoom 1.3" },
        [(19, "wPush4A3")] = new string[] { "answer Push4Box", "zoom 1.7" },
        [(19, "wPush4A4")] = new string[] { "answer Push4Box", "open Push4Box", "show Oil" },
        [(19, "wPush4A5")] = new string[] { "from MooringRopeCamera", "show RopeDry" },
        [(18, "wTornPaper3A0")] = new string[] { "show Torn_Paper_3" },
        [(20, "wRotationA0")] = new string[] { "open O5Zoom" },
        [(20, "wRotationA1")] = new string[] { "open O5Zoom" },
        [(23, "wRopeA2")] = new string[] { "zoom 1.5" },
        [(20, "wRotationA6")] = new string[] { "open RotationPanel", "show EmptyMatchBox" },
        [(21, "wNumber2A2")] = new string[] { "zoom 1.5" },
        [(21, "wNumber2A3")] = new string[] { "answer Number2Box" },
        [(21, "wNumber2A4")] = new string[] { "answer Number2Box", "open Number2Box", "show Matchstick" },
        [(22, "wSoakOilA2")] = new string[] { "show RopeOily", "hide RopeDry" },
        [(22, "wSoakOilA3")] = new string[] { "show RopeOily", "hide RopeDry", "zoom 1.5" },
        [(27, "wPush9A3")] = new string[] { "answer BoxFormPPanel9", "open BoxFormPPanel9", "show Pliers" },
        [(30, "wColorA7")] = new string[] { "answer BoxFormCPanel" },
        [(30, "wColorA8")] = new string[] { "answer BoxFormCPanel", "open BoxFormCPanel", "show KeyTag" },
        [(33, "wNumberA4")] = new string[] { "answer BoxFormNPanel" },
        [(33, "wNumberA5")] = new string[] { "answer BoxFormNPanel", "zoom 1.4" },
        [(33, "wNumberA6")] = new string[] { "answer BoxFormNPanel", "open BoxFormNPanel", "show WaterGun" },
        [(33, "wNumberA7")] = new string[] { "from MenuBoardCamera", "show Dirt" },
        [(36, "wPositionA4")] = new string[] { "from PierGapCamera", "show PutPlank" },
        [(36, "wPositionA0")] = new string[] { "show OkuZoom", "hide RopeDry", "hide RopeOily" },
        [(36, "wPositionA1")] = new string[] { "show OkuZoom", "hide RopeDry", "hide RopeOily", "zoom 1.5" },
        [(36, "wPositionA3")] = new string[] { "show OkuZoom", "hide RopeDry", "hide RopeOily", "zoom 1.3" },
        [(36, "wPositionA5")] = new string[] { "show OkuZoom", "hide RopeDry", "hide RopeOily", "open PositionPanel", "show DriverHandle" },
        [(1, "wWoodStickA1")] = new string[] { "zoom 1.6" },
        [(15, "wTornPaper1A1")] = new string[] { "zoom 1.8" },
        [(7, "wRBLockA1")] = new string[] { "zoom 1.3" },
        [(37, "wLadderA0")] = new string[] { "zoom 1.6" },
        [(39, "wCoin0A2")] = new string[] { "zoom 2" },
        [(43, "wCoin1A1")] = new string[] { "zoom 2" },
        [(44, "wCoin2A1")] = new string[] { "zoom 2.2" },
        [(48, "wPushA3")] = new string[] { "zoom 3" },
        [(49, "wPushA3")] = new string[] { "zoom 3" },
        [(28, "wPlusShaftA2")] = new string[] { "zoom 1.8" },
        [(31, "wColorA3")] = new string[] { "from HatchCamera", "zoom 0.55" },
        [(31, "wColorA4")] = new string[] { "from HatchCamera", "zoom 0.8" },
        [(41, "wColorA3")] = new string[] { "from HatchCamera", "zoom 0.55" },
        [(41, "wColorA4")] = new string[] { "from HatchCamera", "zoom 0.8" },
        [(37, "wLadderA1")] = new string[] { "hide Bolts" },
        [(39, "wCoin0A1")] = new string[] { "show SetLadder" },
        [(42, "wCatA2")] = new string[] { "show Coin1", "aim Coin1", "zoom 1.5" },
        [(40, "wOrderA4")] = new string[] { "open OrderBox", "show FishingRod" },
        [(40, "wOrderA5")] = new string[] { "from HatchCamera", "show Fish" },
        [(45, "wCoinBoxA2")] = new string[] { "zoom 1.3" },
        [(45, "wCoinBoxA3")] = new string[] { "open MetalBoxSetCoins", "show Binoculars" },
        [(49, "wCIA10")] = new string[] { "open CharacterInputPanel", "show Key3" },
        [(50, "wCIA5")] = new string[] { "open CharacterInputPanel", "show Key3" },
    };
}
